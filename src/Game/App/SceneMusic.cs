using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>A scene's music: its track starts when the object first shows and ends with the object.</summary>
public sealed class SceneMusic : SceneScript
{
    public string track = "";

    protected override void Start() => GameMusic.Play(track);

    protected override void OnDestroy()
    {
        if (Audio.CurrentMusic?.Name == track)
        {
            GameMusic.Stop();
        }
    }
}
