/*
 * Checks how DrawBatcher reorders a frame's draw commands so that quads sharing a texture and
 * material draw together. Order holds indexes into the command list in the order they are to be
 * drawn, without the culled ones. The rule under test is that a quad may move forward to an
 * earlier run only if it passes nothing it overlaps, no text and no clip. Fixed lists check single
 * cases, and random frames check the rule against a plain comparison of pairs.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class DrawBatcherTests
{
    [Fact]
    public void SideBySideQuadsOfTwoTexturesDrawAsTwoRuns()
    {
        // A row of tiles alternating between two atlases, as a map's ground and its elements might.
        var list = List(Enumerable.Range(0, 30).Select(column => Quad(column * 20f, 100f, 20f, texture: 1 + (column % 2))).ToArray());
        var batcher = new DrawBatcher();

        batcher.Build(list, 720, 1280);

        // The culler's count is that of the unsorted list: thirty alternating quads make thirty
        // switches, the first quad included. The batcher's own count is that of the new order.
        Assert.Equal(30, batcher.Culler.TextureSwitches);
        Assert.Equal(2, batcher.TextureSwitches);
        // Even indexes have texture 1 and odd ones texture 2, so the result is 0, 2, ... 28 and
        // then 1, 3, ... 29. Order inside a run stays as it was.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i * 2).Concat(Enumerable.Range(0, 15).Select(i => (i * 2) + 1)), batcher.Order.ToArray());
    }

    /// <summary>
    /// Each row gives the commands and the order expected. In the third, quad 3 shares texture 1
    /// with quads 0 and 1 and passes quad 2 without overlapping it, giving 0, 1, 3, 2. In the
    /// second, quad 3 is stopped by quad 2, which covers 100 to 150 on both sides of it.
    /// </summary>
    public static TheoryData<string, DrawCommand[], int[]> Lists => new()
    {
        { "a quad never moves past one it overlaps", [Quad(0, 0, 50, 1), Quad(40, 40, 50, 2), Quad(80, 80, 50, 1)], [0, 1, 2] },
        { "it moves past those it does not overlap only", [Quad(0, 0, 20, 1), Quad(300, 0, 20, 2), Quad(100, 0, 50, 3), Quad(110, 10, 20, 1)], [0, 1, 2, 3] },
        { "it joins the latest run it can reach", [Quad(0, 0, 20, 1), Quad(100, 0, 20, 1), Quad(200, 0, 20, 2), Quad(300, 0, 20, 1)], [0, 1, 3, 2] },
        { "another material is another run", [Quad(0, 0, 20, 1), Quad(100, 0, 20, 2), Quad(200, 0, 20, 1) with { MaterialId = 5 }], [0, 1, 2] },
        { "nothing moves past a text", [Quad(0, 0, 20, 1), Text(500, 500), Quad(100, 0, 20, 1)], [0, 1, 2] },
        { "nothing moves past a clip", [Quad(0, 0, 20, 1), Clip(0, 0, 720, 640), Quad(100, 0, 20, 2), Quad(200, 0, 20, 1), Pop(), Quad(300, 0, 20, 2)], [0, 1, 2, 3, 4, 5] },
        { "culled quads leave the order", [Quad(0, 0, 20, 1), Quad(-100, 0, 20, 2), Quad(100, 0, 20, 1)], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void OnlyQuadsThatDoNotOverlapChangePlaces(string name, DrawCommand[] commands, int[] order)
    {
        var batcher = new DrawBatcher();

        batcher.Build(List(commands), 720, 1280);

        Assert.True(order.SequenceEqual(batcher.Order.ToArray()), $"{name}: {string.Join(", ", batcher.Order.ToArray())}");
    }

    /// <summary>
    /// The search for a run is limited to keep its cost bounded, even where joining would be
    /// allowed.
    /// </summary>
    [Fact]
    public void ARunIsLookedForOnlyAFixedWayBack()
    {
        var commands = new List<DrawCommand> { Quad(0, 0, 4, 1) };
        commands.AddRange(Enumerable.Range(0, DrawBatcher.LookBack).Select(i => Quad(10 + (i * 5), 0, 4, 2)));
        // This quad shares texture 1 with the first one and, at Y 600, overlaps nothing. Only the
        // LookBack quads between them keep it from joining, so it must stay last.
        commands.Add(Quad(0, 600, 4, 1));
        var batcher = new DrawBatcher();

        batcher.Build(List([.. commands]), 720, 1280);

        Assert.Equal(commands.Count - 1, batcher.Order[^1]);
    }

    /// <summary>On crowded random frames every pair that overlaps, and everything around clips and texts, keeps its order.</summary>
    [Fact]
    public void RandomFramesKeepTheOrderOfEveryOverlappingPair()
    {
        // The fixed seed gives the same frames on every run, so a failure can be repeated.
        var random = new Random(3);
        for (var frame = 0; frame < 40; frame++)
        {
            var commands = new List<DrawCommand>();
            for (var index = 0; index < 300; index++)
            {
                // Texts, clips and pops each get one roll in a hundred and the rest are quads.
                // Pushes and pops are rolled independently, so a frame may hold a pop without a
                // push or leave a clip open.
                var roll = random.Next(100);
                commands.Add(roll switch
                {
                    0 => Text(random.Next(720), random.Next(1280)),
                    1 => Clip(random.Next(400), random.Next(800), 300, 400),
                    2 => Pop(),
                    _ => Quad(random.Next(-100, 760), random.Next(-100, 1320), random.Next(5, 120), random.Next(1, 4)),
                });
            }

            var list = List([.. commands]);
            var batcher = new DrawBatcher();
            batcher.Build(list, 720, 1280);

            var culler = new DrawCuller();
            culler.Begin(720, 1280);
            // Runs a second culler over the original list to learn which commands must survive.
            // The clips in force depend on the commands before, so they are visited in list order,
            // and ToList makes sure that this happens only once.
            var kept = Enumerable.Range(0, commands.Count).Where(index => culler.ShouldDraw(commands[index])).ToList();
            var order = batcher.Order.ToArray();
            // Sorted, the order must equal the kept indexes, so no command is lost, doubled or
            // drawn although culled.
            Assert.Equal(kept, order.Order());
            var place = new Dictionary<int, int>();
            for (var position = 0; position < order.Length; position++)
            {
                // Turns the order around: from a command's index to its position in the drawing.
                place[order[position]] = position;
            }

            foreach (var first in kept)
            {
                foreach (var second in kept.Where(second => second > first && MustKeepOrder(commands[first], commands[second])))
                {
                    Assert.True(place[first] < place[second], $"frame {frame}: {first} and {second} swapped");
                }
            }

            Assert.True(batcher.TextureSwitches <= batcher.Culler.TextureSwitches);
        }
    }

    /// <summary>
    /// States the rule separately from the batcher: two quads may change places only if their
    /// bounds do not overlap, and any pair with a text or clip command in it is fixed.
    /// </summary>
    private static bool MustKeepOrder(in DrawCommand first, in DrawCommand second)
    {
        return first.Kind != DrawCommandKind.Quad || second.Kind != DrawCommandKind.Quad || first.Bounds.Overlaps(second.Bounds);
    }

    private static DrawList List(DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            list.Add(command);
        }

        return list;
    }

    private static DrawCommand Quad(float x, float y, float size, int texture) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y),
        TopLeft = new Vector2(x, y + size),
        TopRight = new Vector2(x + size, y + size),
        BottomRight = new Vector2(x + size, y),
        TextureId = texture,
    };

    /// <summary>
    /// Starts from a quad so that the text has corners, and with them a place on the screen.
    /// </summary>
    private static DrawCommand Text(float x, float y) => Quad(x, y, 30, 0) with { Kind = DrawCommandKind.Text, Text = "Quit" };

    private static DrawCommand Clip(float x, float y, float width, float height) => new() { Kind = DrawCommandKind.ClipPush, Clip = new Rect(x, y, width, height) };

    private static DrawCommand Pop() => new() { Kind = DrawCommandKind.ClipPop };
}
