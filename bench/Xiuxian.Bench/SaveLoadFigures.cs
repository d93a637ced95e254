namespace Xiuxian.Bench;

/// <summary>Medians in milliseconds of saving the large root and of its plain anchor, their paired ratio, and the same of loading it.</summary>
public readonly record struct SaveLoadFigures(double Save, double Anchor, double Ratio, double Load, double LoadAnchor, double LoadRatio);
