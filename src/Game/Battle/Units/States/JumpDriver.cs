using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>
/// Steps the arc motions of the entity it sits beside, once a frame. One driver per object, made on
/// the first motion and kept, so an arc costs no routine and no allocation; switching the object off
/// or destroying it ends its motions silently.
/// </summary>
public sealed class JumpDriver : SceneScript
{
    private readonly List<Jump> running = [];

    public static JumpDriver On(BaseEntity mover) =>
        mover.SceneObject.GetComponent<JumpDriver>() ?? mover.SceneObject.AddComponent<JumpDriver>();

    public void Add(Jump jump)
    {
        if (!running.Contains(jump))
        {
            running.Add(jump);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning)
            {
                running[i].Step();
            }
        }

        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (!running[i].IsRunning)
            {
                running.RemoveAt(i);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (Jump jump in running)
        {
            jump.Halt();
        }

        running.Clear();
    }
}
