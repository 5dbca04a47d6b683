namespace DwenFramework;

/// <summary>The handlers of one message class.</summary>
public abstract class MsgListener : IDisposable
{
    public abstract void Trigger(object Msg);

    /// <summary>Warns about every handler still registered.</summary>
    public abstract void Check();

    public abstract void Dispose();
}
