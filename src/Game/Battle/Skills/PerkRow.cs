namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// One perk of the catalogue's table: its key, its icon (an index of the perk icons, or one of the
/// <see cref="PerkTable"/> icon codes), the learnable position it improves (-1 for none), its
/// title (a text key when <paramref name="Localised"/>, else the text itself), whether it stays on
/// offer, its step and its effect.
/// </summary>
public sealed record PerkRow(string Key, int Icon, int Linked, string Title, bool Localised, bool Repeatable, int Step, Action<RunPerkCatalog, RunPerk> Pick);
