namespace Engine.Tweening;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve leaves
/// the key with (out) and arrives at it with (in). An infinite slope holds the value like a step.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
