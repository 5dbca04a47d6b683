using DwenFramework;

namespace DwenGame;

/// <summary>The game's table of every screen it can open, handed to the framework at each start-up.</summary>
public static class UIConfigure
{
    public static readonly Dictionary<Type, UIDescriptor> UIList = new();
}
