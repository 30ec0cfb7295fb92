using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Apps;

/// <summary>Feeds the address book's recycling list: thirty rows, one per man, in man order.</summary>
public sealed class LineScrollScript : Component
{
    public const string CellTemplate = "Lincell";

    public ListView listView = null!;

    protected override void Start()
        => listView.SetItemCount(GameManager.MENS_MAX, static (list, index) =>
        {
            if (index < 0 || index >= GameManager.MENS_MAX) return null;
            var row = list.NewListItem(CellTemplate);
            row.GetComponent<LineCellScript>()?.setData(index);
            return row;
        });
}
