namespace Rurupoko.Game.Apps;

/// <summary>The shop's four items.</summary>
public enum ITEMNO
{
    COSME = 0,
    MACARON = 1,
    BOOK = 2,
    MAT = 3,
}
