namespace Rurupoko.Engine.Input;

/// <summary>A press and release on the same target.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
