using DwenEngine;

namespace DwenGame;

/// <summary>The developer console window; the shell attaches it to the host object in debug builds.</summary>
public sealed class Debugger : Behaviour
{
}
