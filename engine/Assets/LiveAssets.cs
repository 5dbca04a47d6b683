using System.Collections.Concurrent;

namespace DwenEngine;

/// <summary>
/// The live assets of one kind by instance id, so a backend can look up what a draw command names. Each engine
/// has its own table (bundles are read on pool threads of the engine's flow, hence the concurrent one), so a
/// new host neither finds nor keeps alive the assets of an earlier one.
/// </summary>
internal sealed class LiveAssets<T>
    where T : EngineAsset
{
    private readonly EngineLocal<ConcurrentDictionary<int, T>> _assets = new(() => new ConcurrentDictionary<int, T>());

    public void Add(T asset) => _assets.Value[asset.InstanceId] = asset;

    public void Remove(T asset) => _assets.Value.TryRemove(asset.InstanceId, out _);

    public T? Find(int id) => _assets.Value.GetValueOrDefault(id);
}
