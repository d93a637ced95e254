using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The battle's feedback on the HUD: the small tip, the main banner and the gain toast (each grows
/// in over 1 s, holds 2 s and hides), the strip of status icons and the blood flash.
/// </summary>
public sealed class BattleToasts
{
    public const float GrowSeconds = 1;
    public const float HoldSeconds = 2;
    public const float BloodSeconds = 1;
    public static readonly Vector3 StartScale = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector3 FullScale = new(2, 2, 2);

    public const string YellowOpen = "<color=#ffd54a>";
    public const string RedOpen = "<color=#ff4a4a>";
    public const string ColourClose = "</color>";

    public Label? textToast, textToastMain, textToastWps;
    public Image? wpsImage, guangImage, xueImage;

    /// <summary>The status strip: child 0 is its frame, children 1 on are the icons by kind.</summary>
    public SceneObject? bufferTip;

    /// <summary>The blood overlay's fade, made on the first flash.</summary>
    public BloodFlash? bloodFlash;

    public void ShowBattleTip(string text, TipColour colour)
    {
        if (textToast is null)
        {
            return;
        }

        textToast.Text = colour switch
        {
            TipColour.Yellow => YellowOpen + text + ColourClose,
            TipColour.Red => RedOpen + text + ColourClose,
            _ => text,
        };
        Play(textToast);
    }

    public void ShowBanner(string text, Color colour)
    {
        if (textToastMain is null)
        {
            return;
        }

        textToastMain.Color = colour;
        textToastMain.Text = text;
        Play(textToastMain);
    }

    public void ShowItemGain(ItemStack item) =>
        ShowGain(item.iconPath is null ? null : GameResources.LoadSprite(item.iconPath), item.displayName ?? item.name, GameRules.QualityColour(item.level));

    public void ShowGearGain(GearItem gear, Sprite? icon) => ShowGain(icon, gear.displayName ?? "", gear.GradeColour());

    public void ShowStatusIcon(int index, int count, bool show)
    {
        if (bufferTip is null || index + 1 >= bufferTip.ChildCount || index < 0)
        {
            return;
        }

        SceneObject icon = bufferTip.GetChild(index + 1);
        if (show)
        {
            bufferTip.SetActive(true);
            icon.SetActive(true);
            if (icon.GetComponentInChildren<Label>(true) is { } label)
            {
                label.Text = count.ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        icon.SetActive(false);
        for (int i = 1; i < bufferTip.ChildCount; i++)
        {
            if (bufferTip.GetChild(i).ActiveSelf)
            {
                return;
            }
        }

        bufferTip.SetActive(false);
    }

    /// <summary>Shows the blood overlay and fades it out; a flash while one runs does nothing.</summary>
    public void FlashBlood()
    {
        if (xueImage is null)
        {
            return;
        }

        SceneObject overlay = xueImage.SceneObject;
        bloodFlash ??= overlay.GetComponent<BloodFlash>() ?? overlay.AddComponent<BloodFlash>();
        bloodFlash.Play(xueImage);
    }

    private void ShowGain(Sprite? icon, string name, Color colour)
    {
        if (textToastWps is null)
        {
            return;
        }

        if (wpsImage is not null)
        {
            // An item without a picture shows none, not a blank square.
            wpsImage.Sprite = icon;
            wpsImage.SceneObject.SetActive(icon is not null);
        }

        if (guangImage is not null)
        {
            guangImage.Color = colour;
        }

        textToastWps.Color = colour;
        textToastWps.Text = Localization.GetText("battle.gain.prefix") + name;
        Play(textToastWps);
    }

    // Each call runs its own sequence on the toast's parent; an earlier one still hides it at its end.
    private static void Play(Label toast)
    {
        SceneObject parent = toast.SceneObject.Parent ?? toast.SceneObject;
        Transform t = parent.Transform;
        parent.SetActive(true);
        t.LocalScale = StartScale;
        t.ScaleTo(FullScale, GrowSeconds).OnComplete(() =>
            t.ScaleTo(FullScale, HoldSeconds).OnComplete(() => parent.SetActive(false)));
    }
}
