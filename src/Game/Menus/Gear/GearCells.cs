using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// Fills a bag grid's cell for a gear piece: icon, name in the grade's colour, the new and worn
/// markers, and better or worse against the worn piece's combat power (neither when equal or when
/// nothing is worn). The highlighted piece's icon is grown.
/// </summary>
public static class GearCells
{
    public static void Bind(IconTile tile, GearItem piece, GearItem? worn, bool highlighted, float highlightScale)
    {
        tile.icon!.ShowGear(piece);
        tile.caption!.Text = piece.displayName ?? "";
        tile.caption.Color = piece.GradeColour();
        tile.newMark!.SetActive(piece.isNew);
        bool isWorn = worn is not null && piece.slotTag is not null && piece.slotTag == worn.slotTag;
        tile.wornMark!.SetActive(isWorn);
        if (worn is not null && !isWorn)
        {
            int score = piece.CombatPower();
            int wornScore = worn.CombatPower();
            tile.betterMark!.SetActive(score > wornScore);
            tile.worseMark!.SetActive(score < wornScore);
        }

        tile.selectFrame!.SetActive(highlighted);
        tile.SetIconScale(highlighted ? highlightScale : 1f);
    }
}
