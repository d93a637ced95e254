namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A part of a pooled object that keeps something from one life to the next (who threw it, what it
/// touched, how far it flew, what it grew by). The pool calls it each time it hands the object out,
/// after the object stands at its new place at its template's scale and turn, and is switched on.
/// </summary>
public interface IPooledLife
{
    /// <summary>Clears what the last life left, so the object starts as its template made it.</summary>
    void BeginLife();
}
