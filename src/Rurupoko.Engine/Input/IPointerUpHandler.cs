/*
 * Implemented by whatever wants to hear of the pointer's release, with its PointerEventData.
 */
namespace Rurupoko.Engine.Input;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
