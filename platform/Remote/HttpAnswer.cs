namespace DwenGame;

/// <summary>One answer of the backend: the body on success, else the error text; the HTTP status, 0 without one.</summary>
public sealed record HttpAnswer(string? Body, string? Error, int Status);
