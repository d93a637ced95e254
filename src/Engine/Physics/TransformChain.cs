using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// What a collider's place depends on, as last seen: the local pose and parent of its object and of each
/// object above it. Comparing these few numbers tells whether anything moved without working out a
/// single world transform. The carrying body's own position and turn are left out (the body moves the
/// shape with it, so a walking unit's shapes stay as built); its scale still counts.
/// </summary>
internal sealed class TransformChain
{
    private Link[] links = new Link[4];
    private int count;

    public void Capture(SceneObject from, SceneObject? carrier)
    {
        count = 0;
        for (SceneObject? o = from; o is not null; o = o.Parent)
        {
            if (count == links.Length)
            {
                Array.Resize(ref links, count * 2);
            }

            Transform t = o.Transform;
            links[count++] = new Link(o, o.Parent, t.LocalPosition, t.LocalRotation, t.LocalScale, o != carrier);
        }
    }

    /// <summary>True when an object on the chain moved, turned, scaled or changed parent since the capture.</summary>
    public bool Changed()
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly Link link = ref links[i];
            SceneObject o = link.Object;
            Transform t = o.Transform;
            if (o.Parent != link.Parent || t.LocalScale != link.Scale
                || (link.PoseCounts && (t.LocalPosition != link.Position || t.LocalRotation != link.Rotation)))
            {
                return true;
            }
        }

        return count == 0;
    }

    private readonly record struct Link(SceneObject Object, SceneObject? Parent, Vector3 Position, float Rotation, Vector3 Scale, bool PoseCounts);
}
