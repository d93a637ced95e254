using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Online;

/// <summary>
/// What the client does between requests while a save root exists: the server clock ticks once a
/// second of real time, a heartbeat goes out every two minutes and the save is uploaded every five
/// when it changed. Also the ranking reports, which send only a changed value, and the role report.
/// </summary>
public partial class GameServerClient
{
    public const float ClockSeconds = 1f;
    public const float HeartbeatSeconds = 120f;
    public const float UploadSeconds = 300f;

    /// <summary>Base key of the value last sent for a ranking kind; the kind number follows it.</summary>
    public const string RankValueKey = ISaveStore.RankValueKey;

    public float clockTimer;
    public float heartbeatTimer;
    public float uploadTimer;

    /// <summary>Passes a new hero level (counted from 0 in the save) to the platform side, which counts from 1.</summary>
    public virtual void ReportRole(int level) =>
        AndroidBridge.Instance.ReportRole(userId, userName, serverId, serverName, level + 1, xj, AndroidBridge.LoginEvent);

    /// <summary>
    /// Sends the ranking value of a kind (1 team power, 2 progress, 3 hero power, 4 best gear) when it
    /// differs from the one sent last; an unchanged value calls back at once with none.
    /// </summary>
    public void ReportRankValue(int kind, ReplyCallback? callback)
    {
        if (SaveRoot.instance is not { } root || RankValue(root, kind) is not { } value)
        {
            return;
        }

        string key = RankValueKey + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (SaveRoot.Store.GetInt(key, 0) == value)
        {
            callback?.Invoke(null);
            return;
        }

        SubmitRankValue(kind, value, reply =>
        {
            SaveRoot.Store.SetInt(key, value);
            callback?.Invoke(reply);
        });
    }

    /// <summary>Drops the battle singletons before a scene change and heals the hero.</summary>
    public void Reset()
    {
        RunPerkCatalog.DropInstance();
        BattleSideRegistry.DropInstance();
        SaveRoot.instance?.hero?.ResetBattleState(true);
    }

    protected override void Update()
    {
        base.Update();
        if (SaveRoot.instance is not { } root)
        {
            return;
        }

        float delta = Time.unscaledDeltaTime;
        clockTimer += delta;
        heartbeatTimer += delta;
        uploadTimer += delta;

        // Fractions are dropped at each tick, so between replies the clock runs a little slow; every
        // checked reply sets it again.
        if (clockTimer > ClockSeconds)
        {
            clockTimer = 0;
            time++;
            root.clockTime = time;
        }

        if (heartbeatTimer > HeartbeatSeconds)
        {
            heartbeatTimer = 0;
            Heartbeat(root.hero?.GetLevel() ?? 0, null);
        }

        if (uploadTimer > UploadSeconds)
        {
            uploadTimer = 0;
            SaveStore.Instance.Upload(null);
        }
    }

    /// <summary>A member's power with its gear put on: a member loaded from the save wears nothing until then.</summary>
    private static int EquippedPower(TeamRecord team, UnitData member)
    {
        team.EquipHero(member);
        return member.CombatPower();
    }

    private static int? RankValue(SaveRoot root, int kind) => kind switch
    {
        1 => (root.hero?.CombatPower() ?? 0) + root.team.heroes.Sum(h => EquippedPower(root.team, h)),
        2 => root.team.roundCount,
        3 => root.hero?.CombatPower() ?? 0,
        4 => root.gearPieces.Count == 0 ? 0 : root.gearPieces.Max(g => g.CombatPower()),
        _ => null,
    };
}
