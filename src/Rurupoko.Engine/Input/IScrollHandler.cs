namespace Rurupoko.Engine.Input;

/// <summary>The mouse wheel over a node: <c>notches</c> is positive when the wheel turns away from the player.</summary>
public interface IScrollHandler { void OnScroll(float notches); }
