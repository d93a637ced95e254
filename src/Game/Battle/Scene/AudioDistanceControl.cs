using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Fades the sound source on its object with the hero's distance: its start volume beside the hero,
/// half of it 50 units away, silent from 100 on.
/// </summary>
public sealed class AudioDistanceControl : SceneScript
{
    public AudioSource? audioSource;
    public float baseVolume = 1;

    protected override void Start()
    {
        audioSource = SceneObject.GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            baseVolume = audioSource.Volume;
        }

        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (audioSource is not null && BattleController.instance?.HeroUnit() is { } hero && hero.Alive())
        {
            audioSource.Volume = SoundFalloff.Volume(baseVolume, hero.Transform.Position, Transform.Position);
        }
    }
}
