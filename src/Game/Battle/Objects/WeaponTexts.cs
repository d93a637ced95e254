namespace Xiuxian.Game.Battle.Objects;

/// <summary>The fixed texts weapons show over the battle.</summary>
public static class WeaponTexts
{
    /// <summary>Shown over a weapon whose execution bead finished its target.</summary>
    public const string Execution = "斩杀";
}
