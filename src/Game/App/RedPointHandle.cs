using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.World;

namespace Xiuxian.Game.App;

/// <summary>
/// The notification dots of the home screen. It keeps no state of its own beyond the item-bag flag:
/// every refresh recomputes a dot from the save root, the equipment store, the online services and
/// the stored settings, and shows or hides the dot's object.
/// </summary>
public sealed class RedPointHandle : SceneScript
{
    /// <summary>Forces the item-bag dot on; saved with the document, cleared when the item bag is hidden.</summary>
    public static bool needShowWps
    {
        get => BagDot.forced;
        set => BagDot.forced = value;
    }

    /// <summary>Character button: unseen gear or equipment, or the skill-slot or enhancement dot.</summary>
    public SceneObject? renwuP;

    /// <summary>Item bag.</summary>
    public SceneObject? wpsP;

    /// <summary>Notice.</summary>
    public SceneObject? ggP;

    /// <summary>Mail.</summary>
    public SceneObject? emP;

    /// <summary>Shown together while a treasure piece is unseen.</summary>
    public SceneObject?[] fqPs = [];

    /// <summary>Shown together while a weapon piece is unseen.</summary>
    public SceneObject?[] wqPs = [];

    /// <summary>By equipment slot: the slot holding an unseen equipment item.</summary>
    public SceneObject?[] zbPs = [];

    /// <summary>A second dot per equipment slot, lit with <see cref="zbPs"/>.</summary>
    public SceneObject?[] zbRPs = [];

    /// <summary>Skill-slot button.</summary>
    public SceneObject? gfP;

    /// <summary>Enhancement button.</summary>
    public SceneObject? ctP;

    /// <summary>A gear or equipment piece was added: the character dot is refreshed when the home screen shows.</summary>
    public static void OnGearAdded()
    {
        if (HomeHandle() is { } handle)
        {
            handle.RefreshCharacterDot();
        }
    }

    /// <summary>A new stack joined the item bag: the bag dot is refreshed when the home screen shows.</summary>
    public static void OnBagItemAdded()
    {
        if (HomeHandle() is { } handle)
        {
            handle.RefreshItemDot();
        }
    }

    public bool RefreshEnhanceDot()
    {
        bool lit = Flag(SettingKeys.EnhanceDot) == 1
            || EnhancementPoints.TotalPointsUsed() < (SaveRoot.instance?.hero?.EnhanceLimit() ?? 0);
        ctP?.SetActive(lit);
        return lit;
    }

    public bool RefreshSkillDot()
    {
        bool lit = Flag(SettingKeys.SkillDot) == 1;
        gfP?.SetActive(lit);
        return lit;
    }

    public void RefreshItemDot() =>
        wpsP?.SetActive(needShowWps || (SaveRoot.instance?.bagItems.Exists(i => i.isNew) ?? false));

    public void RefreshCharacterDot()
    {
        renwuP?.SetActive(false);
        if ((SaveRoot.instance?.gearPieces.Exists(g => g.isNew) ?? false)
            || EquipmentInventory.Instance.items.Exists(e => e.isNew))
        {
            renwuP?.SetActive(true);
            return;
        }

        // The enhancement dot is looked at only while the skill-slot dot is out.
        if (RefreshSkillDot() || RefreshEnhanceDot())
        {
            renwuP?.SetActive(true);
        }
    }

    public void RefreshGearDots()
    {
        renwuP?.SetActive(false);
        SetAll(fqPs, false);
        SetAll(wqPs, false);
        SetAll(zbPs, false);
        SetAll(zbRPs, false);

        foreach (GearItem piece in SaveRoot.instance?.gearPieces ?? [])
        {
            if (piece.isNew)
            {
                renwuP?.SetActive(true);
                SetAll(piece.IsWeapon() ? wqPs : fqPs, true);
            }
        }

        foreach (EquipmentItem item in EquipmentInventory.Instance.items)
        {
            if (item.isNew)
            {
                renwuP?.SetActive(true);
                At(zbPs, (int)item.slot)?.SetActive(true);
                At(zbRPs, (int)item.slot)?.SetActive(true);
            }
        }

        RefreshEnhanceDot();
        RefreshSkillDot();
    }

    public void RefreshNoticeDot()
    {
        ggP?.SetActive(false);
        string? notice = OnlineServices.Optional?.Notice;
        string lastRead = StoredSettings.Shared?.GetString(SettingKeys.NoticeRead, SettingKeys.NoticeReadDefault) ?? SettingKeys.NoticeReadDefault;
        if (!string.IsNullOrEmpty(notice) && notice != lastRead)
        {
            ggP?.SetActive(true);
        }
    }

    public void RefreshMailDot() => emP?.SetActive(OnlineServices.Optional?.HasMail ?? false);

    public void RefreshAll()
    {
        RefreshCharacterDot();
        RefreshNoticeDot();
        RefreshItemDot();
    }

    private static RedPointHandle? HomeHandle() =>
        SceneManager.ActiveScene.Name == SceneNames.Home && HomeScreen.instance.Alive() ? HomeScreen.instance.rpHandle : null;

    private static int Flag(string key) => StoredSettings.Shared?.GetInt(key, 1) ?? 1;

    private static void SetAll(SceneObject?[] dots, bool shown)
    {
        foreach (SceneObject? dot in dots)
        {
            dot?.SetActive(shown);
        }
    }

    private static SceneObject? At(SceneObject?[] dots, int index) => index >= 0 && index < dots.Length ? dots[index] : null;
}
