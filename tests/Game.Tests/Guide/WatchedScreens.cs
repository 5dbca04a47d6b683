namespace DwenGame.Tests;

// The tutorial knows the screens it watches by class name only; these stand in on the bus for screens still to come.
internal sealed class ChainUI;

internal sealed class BookUI;
