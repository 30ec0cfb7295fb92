/*
 * Selects how Image.BuildMesh draws its sprite; Sliced without a border draws like Simple.
 */
namespace Rurupoko.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
