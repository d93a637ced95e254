/*
 * Plays one scripted battle on a stepped clock and checks which clips reached the audio device,
 * when, and how loud. The constructor builds the scene, points the static audio and settings at a
 * recording backend and a private temp folder, and places the units; PlayScriptedBattle then walks
 * the timeline through RunTo and Step. The tests run that script and read the backend's lists,
 * while Step keeps its own record of the frames on which the hero lost health, to compare the bite
 * sounds against. Backend, settings and time scale are static, so Dispose puts them back for the
 * next test.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Tests.Battle;
using EngineAudio = Xiuxian.Engine.Audio;

namespace Xiuxian.Game.Tests.Sounds;

/// <summary>
/// A scripted ten-second battle heard through a recording sound device: a foe bites the hero from
/// the start, a far foe is struck down at 1 s, a boss comes at 5 s, the game is paused from 6 s to
/// 6.5 s, and the battle is won at 9.5 s.
/// </summary>
public sealed class BattleSoundTests : GameStateTest
{
    /// <summary>
    /// Seconds of game time, except PauseFrames, which counts driver steps: game time stands still
    /// at a zero time scale, so RunTo would never reach the end of the pause.
    /// </summary>
    private const float KillAt = 1, BossAt = 5, PauseAt = 6, PauseFrames = 30, WonAt = 9.5f, EndAt = 10;

    /// <summary>
    /// The GUID gives each test instance its own settings folder, so a switch stored by one case
    /// cannot be read by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-sound-" + Guid.NewGuid().ToString("N"));
    private readonly CombatScene scene;
    private readonly RecordingAudioBackend backend = new();
    private readonly BattleUnit hero;
    private readonly BattleUnit farFoe;
    private readonly List<int> heroHurtFrames = [];

    public BattleSoundTests()
    {
        scene = new CombatScene();
        GameRules.gameSpeed = 1;
        StoredSettings.Shared = StoredSettings.Open(folder);
        EngineAudio.Backend = backend;

        // The fixture's fresh engine forgot the clips; the game registers them again as it starts.
        GameSounds.Install();
        AssetContent.Install(new SceneObject("Assets"));
        hero = CombatScene.Plain(scene.SpawnHero(-4), UnitKind.Hero);
        // The first test expects the scripted blow at 1 s to be the one source of Hit and Death,
        // so the hero's own base attack is taken away.
        hero.record!.baseAtk = 0;
        CombatScene.Plain(scene.Spawn("enemy01", 4), UnitKind.Animal);
        // Stands 46 - (-4) = 50 units from the hero, the distance behind the half volume the first
        // test expects.
        farFoe = CombatScene.Plain(scene.Spawn("enemy01", 46), UnitKind.Animal, hp: 50);
    }

    public static TheoryData<bool, bool> Switches => new() { { true, true }, { false, true }, { true, false }, { false, false } };

    [Fact]
    public void Hits_deaths_and_the_music_sound_at_their_moments_with_real_clips()
    {
        PlayScriptedBattle();

        // Compares the whole sequence, so an extra or missing track fails too. Times are rounded
        // to a tenth because a track starts on a frame, not exactly on the scripted second.
        Assert.Equal(
            [(MusicTracks.Battle, 0f, true), (MusicTracks.Boss, BossAt, true), (MusicTracks.Victory, WonAt, false)],
            Music().Select(p => (p.Clip.Name, MathF.Round(p.Time * 10) / 10, p.Loop)));

        // Every bite on the hero is heard on the frame it lands, at full volume.
        List<RecordingAudioBackend.Played> hurts = Named(SoundTable.HeroHurt);
        Assert.True(heroHurtFrames.Count >= 2, $"{heroHurtFrames.Count} bites");
        // Equal lists mean one sound per hurt frame: a doubled, late or missing bite sound breaks
        // the match.
        Assert.Equal(heroHurtFrames, hurts.Select(p => p.Frame));
        Assert.All(hurts, p => Assert.Equal(1, p.Volume));

        // The far foe, about 50 units from the hero, is heard struck and falling at about half volume.
        RecordingAudioBackend.Played hit = Assert.Single(Named(SoundTable.Hit));
        RecordingAudioBackend.Played death = Assert.Single(Named(SoundTable.Death));
        Assert.Equal((KillAt, KillAt), (MathF.Round(hit.Time, 1), MathF.Round(death.Time, 1)));
        Assert.InRange(death.Volume, 0.4f, 0.6f);
        Assert.Equal(BossAt, MathF.Round(Assert.Single(Named(SoundTable.BossAppear)).Time, 1));

        Assert.All(backend.Plays, p => AssertAudible(p.Clip));
    }

    [Fact]
    public void A_paused_battle_pauses_its_sounds_and_a_won_battle_plays_on_over_the_pause()
    {
        PlayScriptedBattle();
        Time.timeScale = 0;
        scene.driver.Step();

        // Both entries carry 6 s because no game time passes during the pause. The zero time scale
        // set after the win must add no third entry.
        Assert.Equal([(true, PauseAt), (false, PauseAt)], backend.Pauses.Select(p => (p.Paused, MathF.Round(p.Time, 1))));
        Assert.False(backend.IsPaused);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_sound_and_music_switches_decide_what_is_heard(bool soundOn, bool musicOn)
    {
        var panel = new SettingsPanel();
        panel.SetSound(soundOn);
        panel.SetMusic(musicOn);

        PlayScriptedBattle();

        // A voice started while output is paused counts as unheard. The query is lazy, so IsPaused
        // is read when Any runs and gives the state at the end of the battle.
        IEnumerable<RecordingAudioBackend.Played> heard = backend.Plays.Where(p => !p.Paused && !backend.IsPaused);
        Assert.Equal(soundOn, heard.Any(p => !IsMusic(p)));
        // Music needs both switches: with sound off it may still be started, but must not be
        // heard.
        Assert.Equal(soundOn && musicOn, heard.Any(IsMusic));
        // Effects are held to more than silence here: with sound off they must not even be
        // started.
        if (!soundOn)
        {
            Assert.DoesNotContain(backend.Plays, p => !IsMusic(p));
        }
    }

    protected override void Dispose(bool disposing)
    {
        EngineAudio.Paused = false;
        EngineAudio.Backend = null!;
        StoredSettings.Shared = null;
        Time.timeScale = 1;
        base.Dispose(disposing);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static bool IsMusic(RecordingAudioBackend.Played p) => p.Clip.Name.StartsWith("music.", StringComparison.Ordinal);

    /// <summary>
    /// Peak alone would pass a lone click, so the RMS is checked as well: one sample of 0.5 among
    /// 10,000 zeros gives sqrt(0.25 / 10,000) = 0.005 and fails.
    /// </summary>
    private static void AssertAudible(AudioClip clip)
    {
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(clip.Length > 0.05f, $"{clip.Name} lasts {clip.Length} s");
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(rms > 0.01, $"{clip.Name} has an RMS of {rms}");
    }

    private IEnumerable<RecordingAudioBackend.Played> Music() => backend.Plays.Where(IsMusic);

    private List<RecordingAudioBackend.Played> Named(int position) =>
        [.. backend.Plays.Where(p => p.Clip.Name == AssetManifest.audios[position])];

    private void PlayScriptedBattle()
    {
        var controller = scene.controller;
        controller.StartBattleMusic();
        RunTo(KillAt);
        // Takes away exactly the health the foe has left, so this one call should yield both the
        // struck and the falling sound.
        farFoe.ChangeHp(-farFoe.record!.Hp(), hero, null, true, StateFlags.Physical, DamageSource.Short, 0);
        RunTo(BossAt);
        controller.OnBossAppeared(new Vector3(0, 0, 0));
        RunTo(PauseAt);
        Time.timeScale = 0;
        for (int i = 0; i < PauseFrames; i++)
        {
            Step();
        }

        Time.timeScale = 1;
        RunTo(WonAt);
        controller.OnBattleOver(won: true);
        RunTo(EndAt);
    }

    private void RunTo(float seconds)
    {
        // Stopping half a frame early absorbs float drift. With 0.02 s frames RunTo(1) ends once
        // time reaches 0.99, so a clock at 0.9999 does not step on to 1.02.
        while (Time.time < seconds - (scene.driver.FrameTime / 2))
        {
            Step();
        }
    }

    // One frame, noting the frames on which the hero lost health.
    private void Step()
    {
        // Health is compared across the whole step, so only a net loss in that frame is noted.
        int hp = hero.record!.Hp();
        scene.driver.Step();
        if (hero.record.Hp() < hp)
        {
            heroHurtFrames.Add(Time.frameCount);
        }
    }
}
