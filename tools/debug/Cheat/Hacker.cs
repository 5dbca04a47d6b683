using DwenEngine;

namespace DwenGame;

/// <summary>The cheat panel; the main state attaches it to the host object in debug builds.</summary>
public sealed class Hacker : Behaviour
{
}
