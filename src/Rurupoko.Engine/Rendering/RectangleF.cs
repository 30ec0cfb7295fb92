namespace Rurupoko.Engine.Rendering;

/// <summary>A rectangle in floats.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height);
