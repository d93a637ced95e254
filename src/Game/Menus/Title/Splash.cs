using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Title;

/// <summary>
/// [ks1] The splash of the start scene. A frame after it appears it starts loading the root scene in the
/// background with its activation held, so the title screen can release it; 2.5 seconds later it
/// hides itself and shows the title canvas.
/// </summary>
public sealed class Splash : SceneScript
{
    public const float SplashSeconds = 2.5f;

    /// <summary>The held load of the root scene; empty before the splash starts it and after the title releases it.</summary>
    public static SceneOperation? asyncOperation;

    /// <summary>The title canvas, hidden while the splash shows.</summary>
    public SceneObject? c;

    /// <summary>The splash's music, off unless the music flag is on.</summary>
    public AudioSource? audioSource;

    public IEnumerator SplashRoutine()
    {
        yield return null;
        asyncOperation = SceneManager.LoadSceneAsync(SceneNames.Root, LoadSceneMode.Single, holdActivation: true);
        yield return new WaitSeconds(SplashSeconds);
        // The title first: hiding this object ends the routine.
        c?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        StoredSettings? settings = StoredSettings.Shared;
        if (audioSource is not null)
        {
            audioSource.Enabled = (settings?.GetInt(SettingKeys.Music, 1) ?? 1) == 1;
        }

        if ((settings?.GetInt(SettingKeys.Sound, 1) ?? 1) != 1)
        {
            Audio.Paused = true;
        }

        StartRoutine(SplashRoutine());
    }
}
