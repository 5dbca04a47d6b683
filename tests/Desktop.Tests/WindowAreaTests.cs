namespace DwenDesktop.Tests;

/// <summary>The window's first size: the largest of the logical screen's shape that fits the work area, room left for decorations.</summary>
public sealed class WindowAreaTests
{
    public static TheoryData<WindowArea, bool, int, int> Fits => new()
    {
        // A bare X server: no panels, no decorations, the screen's height.
        { new WindowArea(0, 0, 1920, 1080), false, 608, 1080 },
        // A desktop's panel and the title bar and borders come off.
        { new WindowArea(0, 27, 1920, 1053), true, 565, 1005 },
        // A portrait display: the width decides.
        { new WindowArea(0, 0, 1080, 1920), false, 1080, 1920 },
        { new WindowArea(0, 0, 600, 2000), false, 600, 1067 },
        // Never smaller than an eighth of the logical screen.
        { new WindowArea(0, 0, 40, 40), true, 90, 160 },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void TheWindowIsTheLargestOfTheScreensShapeThatFits(WindowArea workArea, bool decorated, int width, int height)
    {
        Assert.Equal((width, height), WindowArea.LargestFit(workArea, decorated, 720, 1280));
    }

    [Fact]
    public void TheWorkAreaIsTheMonitorsPartOfTheDesktops()
    {
        var monitor = new WindowArea(1920, 0, 1920, 1080);

        // A work area announced across two monitors side by side, less a panel at the top.
        Assert.Equal(new WindowArea(1920, 32, 1920, 1048), monitor.Within(new WindowArea(0, 32, 3840, 1048)));
        Assert.Equal(monitor, monitor.Within(new WindowArea(0, 0, 1000, 1000)));
    }
}
