namespace Fenwold.Platform.Tweening;

/// <summary>What a pooled tween drives.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
    Jump,
    Turn,
    Value,
    Sequence,
}
