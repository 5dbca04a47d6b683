namespace DwenEngine;

/// <summary>
/// An asynchronous bundle read. The file is read and its assets built on the thread pool; the bundle
/// is registered on the thread that first sees the request done, so the main thread alone touches the
/// list of loaded bundles. A routine that yields the request resumes once it is done.
/// </summary>
public sealed class AssetBundleCreateRequest : IAsyncOperation
{
    private readonly string _path;
    private readonly Task<List<object>?> _read;
    private readonly bool _finishWhenAsked;
    private AssetBundle? _bundle;
    private bool _completed;

    internal AssetBundleCreateRequest(string path, Task<List<object>?> read)
    {
        _path = path;
        _read = read;
        _finishWhenAsked = EngineContext.Current.Settings.FinishLoadsWhenAsked;
    }

    public bool IsDone
    {
        get
        {
            if (!_completed && (_read.IsCompleted || _finishWhenAsked))
            {
                // A replay must not depend on how fast the disk is: it waits here for the read.
                Task.WaitAny(_read);
                Complete();
            }

            return _completed;
        }
    }

    /// <summary>The bundle once done; null while reading or when the read failed.</summary>
    public AssetBundle? AssetBundle => IsDone ? _bundle : null;

    /// <summary>Blocks until the read has finished; for tools and tests, never for the game's frame.</summary>
    public AssetBundle? WaitForCompletion()
    {
        _read.Wait();
        return AssetBundle;
    }

    private void Complete()
    {
        _completed = true;
        if (_read.IsCompletedSuccessfully && _read.Result is { } assets)
        {
            _bundle = AssetBundle.Register(_path, assets);
        }
        else if (_read.IsFaulted)
        {
            EngineLog.Warning($"Bundle {_path} failed to load: {_read.Exception?.GetBaseException().Message}");
        }
    }
}
