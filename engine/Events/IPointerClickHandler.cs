namespace DwenEngine;

/// <summary>Called when the pointer was pressed and released on this object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
