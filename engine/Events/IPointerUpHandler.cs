namespace DwenEngine;

/// <summary>Called when the pointer that pressed this object was released.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
