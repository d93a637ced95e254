using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// Takes the unit animation events on objects that play unit clips but must not react to them
/// (a unit routes the same events through its <see cref="Objects.UnitAnimationRelay"/>).
/// </summary>
public class AnimEventSink : SceneScript
{
    public void AttackCallBack()
    {
    }

    public void AttackEndCallBack()
    {
    }

    public void SpellStartCallBack()
    {
    }

    public void SpellEndCallBack()
    {
    }

    public void OnControlEndCallBack()
    {
    }
}
