namespace Xiuxian.Game.App;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes into and out of it.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f);
