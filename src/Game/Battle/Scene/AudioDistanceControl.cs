using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Fades the object's sound with the hero's distance: full at the hero, silent from <see cref="SilentDistance"/> on.</summary>
public class AudioDistanceControl : SceneScript
{
    public const float SilentDistance = 100;

    public AudioSource? audioSource;

    /// <summary>The source's volume when the object started.</summary>
    public float baseVolume;

    protected override void Start()
    {
        audioSource = SceneObject.GetComponent<AudioSource>();
        baseVolume = audioSource?.Volume ?? 0;
    }

    protected override void Update()
    {
        if (audioSource is null || BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        audioSource.Volume = baseVolume * VolumeFactor(hero.Transform.Position, Transform.Position);
    }

    /// <summary>1 − d / <see cref="SilentDistance"/> for the plane distance d, kept within 0..1.</summary>
    public static float VolumeFactor(Vector3 hero, Vector3 source) =>
        Math.Clamp(1 - Vector2.Distance(new Vector2(hero.X, hero.Y), new Vector2(source.X, source.Y)) / SilentDistance, 0, 1);
}
