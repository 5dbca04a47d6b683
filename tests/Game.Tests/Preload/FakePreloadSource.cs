using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Takes the preloader's requests without loading anything. Requests either complete at once or wait
/// until the test completes them; a request whose name is in <see cref="Failing"/> completes with false.
/// </summary>
internal sealed class FakePreloadSource : IPreloadSource
{
    private readonly List<(string Name, Action<bool> Callback)> Pending_ = new();

    public bool CompleteAtOnce { get; init; }

    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    /// <summary>Every request in the order it was made.</summary>
    public List<string> Requests { get; } = new();

    public IReadOnlyList<string> Pending => Pending_.Select(request => request.Name).ToList();

    public void LoadAsset(string AssetPath, Action<bool> Callback) => Take(AssetPath, Callback);

    public void LoadPrefab(string AssetPath, Action<bool> Callback) => Take(AssetPath, Callback);

    public void LoadData(AssetUri Uri, Action<bool> Callback) => Take(Uri.ToString(), Callback);

    /// <summary>Completes the request waiting under that name.</summary>
    public void Complete(string Name)
    {
        var index = Pending_.FindIndex(request => request.Name == Name);
        var request = Pending_[index];
        Pending_.RemoveAt(index);
        request.Callback(!Failing.Contains(Name));
    }

    /// <summary>Completes waiting requests, oldest first, until none waits.</summary>
    public void CompleteAll()
    {
        while (Pending_.Count > 0)
        {
            Complete(Pending_[0].Name);
        }
    }

    private void Take(string Name, Action<bool> Callback)
    {
        Requests.Add(Name);
        if (CompleteAtOnce)
        {
            Callback(!Failing.Contains(Name));
        }
        else
        {
            Pending_.Add((Name, Callback));
        }
    }
}
