namespace Xiuxian.Bench;

/// <summary>Medians in milliseconds of saving the large root, of its plain anchor, their paired ratio, and of loading it.</summary>
public readonly record struct SaveLoadFigures(double Save, double Anchor, double Ratio, double Load);
