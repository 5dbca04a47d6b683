/*
 * Checks that engine state reached through static members belongs to the current host and not to
 * the process. The first test fills bundles, textures, audio, a custom EngineLocal and a layout
 * tree under one host, then creates another and looks for leftovers. The second shows that a task
 * started from the host's flow still sees its values.
 */
using System.Numerics;
using DwenEngine.Tests.Assets;

namespace DwenEngine.Tests;

public sealed class EngineLocalTests
{
    /// <summary>
    /// The field is static, but the list behind Value is made by the factory for each host.
    /// </summary>
    private static readonly EngineLocal<List<string>> Notes = new(() => new List<string>());

    [Fact]
    public void ANewHostOnTheSameThreadFindsNothingOfThePreviousHost()
    {
        using var files = new BundleFiles();
        var first = new HeadlessGameHost();
        var path = files.Write("data/cfg.bytes", ("data/lang.vt", [1]));
        Assert.NotNull(AssetBundle.LoadFromFile(path));
        var texture = Texture2D.FromPng("page", BundleFiles.PngHeader(4, 4));
        Assert.NotNull(texture);
        AudioOutput.Device = new SilentAudioDevice();
        var firstDevice = AudioOutput.Device;
        Notes.Value.Add("first");
        var firstFitter = LayoutTree("First");
        first.Step();

        // Constructing a host makes it the current one, so the static lookups below are answered
        // from its state.
        var second = new HeadlessGameHost();
        var secondFitter = LayoutTree("Second");
        second.Step();

        Assert.Null(AssetBundle.FindLoaded("data/cfg.bytes"));
        Assert.Null(Texture2D.Find(texture.Id));
        Assert.NotSame(firstDevice, AudioOutput.Device);
        Assert.Empty(Notes.Value);
        // Each host lays out its own trees only: the first host's tree is not touched by the second's frame.
        Assert.Equal(40f, firstFitter.SizeDelta.X);
        Assert.Equal(40f, secondFitter.SizeDelta.X);
        // Clearing the size makes a stray layout visible: had the second host's frame touched this
        // tree, the width would be 40 again.
        firstFitter.SizeDelta = Vector2.Zero;
        second.Step();
        Assert.Equal(Vector2.Zero, firstFitter.SizeDelta);
    }

    [Fact]
    public async Task TasksOfTheHostsFlowSeeItsValues()
    {
        _ = new HeadlessGameHost();
        Notes.Value.Add("host");

        // Task.Run carries the caller's execution context to a pool thread, so the value must not
        // be tied to the thread itself.
        var seen = await Task.Run(() => Notes.Value.ToArray());

        Assert.Equal(["host"], seen);
    }

    /// <summary>A fitted row whose one child is 40 units wide.</summary>
    private static RectTransform LayoutTree(string name)
    {
        var root = SceneObject.CreateUI(name);
        root.AddComponent<HorizontalLayoutGroup>();
        // The fitter takes its width from the row's preferred width, which is that of the single
        // child, so 40 shows that layout ran.
        root.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var child = SceneObject.CreateUI("Child");
        child.Transform.SetParent(root.Transform, false);
        ((RectTransform)child.Transform).SizeDelta = new Vector2(40f, 10f);
        return (RectTransform)root.Transform;
    }
}
