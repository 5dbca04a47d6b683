namespace DwenEngine;

/// <summary>Called on the selected object when the cancel key goes down; it carries no pointer data.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel();
}
