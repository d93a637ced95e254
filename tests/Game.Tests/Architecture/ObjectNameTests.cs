using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// The scene-object names of the panels and of the battle's spawned objects, as input scripts,
/// lookups by name and saved layouts know them. A type's name may change; these names may not.
/// </summary>
public sealed class ObjectNameTests
{
    public static TheoryData<string, string> Names() => new()
    {
        { "CItem", CItem.ObjectName },
        { "JZItem", JZItem.ObjectName },
        { "OtherEntity", OtherEntity.ObjectName },
        { "RecoverItem", RecoverItem.ObjectName },
        { "Stronghold", Stronghold.ObjectName },
        { "XYItem", XYItem.ObjectName },
        { "YJEntity", YJEntity.ObjectName },
        { "ZBEntity", ZBEntity.ObjectName },
        { "Yay", Yay.ObjectName },
        { "BagsLayout", BagsLayout.ObjectName },
        { "danLayout", danLayout.ObjectName },
        { "dtLayout", dtLayout.ObjectName },
        { "HcLayout", HcLayout.ObjectName },
        { "HKSDesLayout", HKSDesLayout.ObjectName },
        { "HKSLayout", HKSLayout.ObjectName },
        { "IfoLayout", IfoLayout.ObjectName },
        { "pkLayout", pkLayout.ObjectName },
        { "qhSltLayout", qhSltLayout.ObjectName },
        { "SCLayout", SCLayout.ObjectName },
        { "SettingsLayout", SettingsLayout.ObjectName },
        { "skSltLayout", skSltLayout.ObjectName },
        { "sqLayout", sqLayout.ObjectName },
        { "TeIfoLayout", TeIfoLayout.ObjectName },
        { "TeLayout", TeLayout.ObjectName },
        { "UIBtl", UIBtl.ObjectName },
        { "wdLayout", wdLayout.ObjectName },
        { "WPInfoLayout", WPInfoLayout.ObjectName },
        { "wpsClsLayout", wpsClsLayout.ObjectName },
        { "wpsLayout", wpsLayout.ObjectName },
        { "zbLayout", zbLayout.ObjectName },
        { "BuffsLayout", BuffsLayout.ObjectName },
        { "FdLayout", FdLayout.ObjectName },
        { "JLLayout", JLLayout.ObjectName },
        { "JQDialog", JQDialog.ObjectName },
        { "jzSltLayout", jzSltLayout.ObjectName },
        { "LGLayout", LGLayout.ObjectName },
        { "LiquLayout", LiquLayout.ObjectName },
        { "LvUpLayout", LvUpLayout.ObjectName },
        { "MoreJLLayout", MoreJLLayout.ObjectName },
        { "MpLayout", MpLayout.ObjectName },
        { "QLayout", QLayout.ObjectName },
        { "SlmtLayout", SlmtLayout.ObjectName },
        { "TZJSLayout", TZJSLayout.ObjectName },
        { "TZLayout", TZLayout.ObjectName },
        { "WXSLayout", WXSLayout.ObjectName },
        { "XLSLayout", XLSLayout.ObjectName },
        { "ZXLayout", ZXLayout.ObjectName },
        { "emLayout", emLayout.ObjectName },
        { "OLayout", OLayout.ObjectName },
        { "rkLayout", rkLayout.ObjectName },
        { "rkTzLayout", rkTzLayout.ObjectName },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void AnObjectKeepsTheNameScriptsAndSavesKnowItBy(string known, string name) => Assert.Equal(known, name);
}
