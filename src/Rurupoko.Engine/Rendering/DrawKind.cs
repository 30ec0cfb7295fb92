/*
 * Selects which DrawItem fields count: a quad's corners, or a text's element and transform.
 */
namespace Rurupoko.Engine.Rendering;

public enum DrawKind : byte { Quad, Text }
