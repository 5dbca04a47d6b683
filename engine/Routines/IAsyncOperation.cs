namespace DwenEngine;

/// <summary>Work that finishes later; a routine that yields it resumes in the first frame after it is done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
