using System.Collections.Concurrent;

namespace DwenEngine;

/// <summary>The live assets of one kind by instance id, so a backend can look up what a draw command names.</summary>
internal sealed class LiveAssets<T>
    where T : EngineAsset
{
    private readonly ConcurrentDictionary<int, T> Assets_ = new();

    public void Add(T asset) => Assets_[asset.InstanceId] = asset;

    public void Remove(T asset) => Assets_.TryRemove(asset.InstanceId, out _);

    public T? Find(int id) => Assets_.GetValueOrDefault(id);
}
