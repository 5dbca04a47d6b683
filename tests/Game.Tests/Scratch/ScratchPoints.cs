/*
 * Reads text files under /tmp/scr and writes pointer hit reports back there, asserting nothing, so
 * the outcome is read from the output files. One fact takes tile coordinates and looks for a
 * screen point whose raycast lands on that tile's main element. The other advances a replay and
 * records the tile and the node path under listed points. Both flip y with Screen.Height when
 * passing between raycast points and text.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ScratchPoints
{
    [Fact]
    public void Print()
    {
        using var stage = new GameStage(IsDebugBuild: false);
        stage.StepToMain();
        stage.Step(5);
        stage.EndTalk();
        var world = WorldManager.GetWorld()!;
        var layer = world.GetElementLayer()!;
        var lines = new List<string>();
        var tiles = File.ReadAllLines("/tmp/scr/tiles.txt");
        foreach (var line in tiles)
        {
            var p = line.Split(',');
            var tile = new Vector2Int(int.Parse(p[0]), int.Parse(p[1]));
            var centre = ElementBoard.ScreenOf(tile.X, tile.Y);
            var element = layer.GetMainElement(tile);
            string Hit(Vector2 at)
            {
                var o = PointerHitTest.Raycast(at);
                // Climbs from the hit object through its parents, so a hit on a child of the
                // element counts as "own".
                for (var n = o?.Transform; n != null; n = n.Parent) { if (element != null && ReferenceEquals(n, element.GetTransform())) return "own"; }
                return o?.Name ?? "none";
            }
            var best = centre;
            var hit = Hit(centre);
            if (element != null && hit != "own")
            {
                // Tries offsets -30, -27 and so on up to 60, stopping at the first own hit; if
                // none lands, best and hit keep the try at 60.
                for (var dy = -30f; dy <= 60f && hit != "own"; dy += 3f)
                {
                    best = centre + new Vector2(0f, dy);
                    hit = Hit(best);
                }
            }
            lines.Add($"{tile.X},{tile.Y} centre {centre.X:0} {Screen.Height - centre.Y:0} best {best.X:0} {Screen.Height - best.Y:0} {hit} {element?.ElementID}");
        }
        File.WriteAllLines("/tmp/scr/points.txt", lines);
    }
}

[Collection(GameCollection.Name)]
public sealed class ScratchProbe
{
    [Fact]
    public void Probe()
    {
        var spec = File.ReadAllLines("/tmp/scr/probe.txt");
        using var run = spec[0] == "camp-work.replay" ? new ReplayRun(spec[0], CampWorkBoard.Build()) : new ReplayRun(spec[0]);
        var lines = new List<string>();
        foreach (var line in spec.Skip(1))
        {
            var p = line.Split(' ');
            run.StepTo(int.Parse(p[0]));
            // A line is a step number, then x y pairs; the bound drops an unpaired last value, so
            // "12 100 200 300" probes only 100,200.
            for (var i = 1; i + 1 < p.Length; i += 2)
            {
                var at = new Vector2(float.Parse(p[i]), Screen.Height - float.Parse(p[i + 1]));
                var o = PointerHitTest.Raycast(at);
                var path = "";
                // Parents are prepended, so the path reads from ancestor to hit object; length is
                // checked before each addition, so it can pass 120 and lack its topmost ancestors.
                for (var n = o?.Transform; n != null && path.Length < 120; n = n.Parent) { path = n.SceneObject.Name + "/" + path; }
                var tile = WorldManager.GetWorld()?.GetElementLayer()?.GetTileLocationWithCursor(at.X, at.Y);
                lines.Add($"{p[0]} {p[i]},{p[i + 1]} tile {tile} hit {path}");
            }
        }

        lines.AddRange(run.Stage.Log.Lines.TakeLast(40));
        File.WriteAllLines("/tmp/scr/probe-out.txt", lines);
    }
}
