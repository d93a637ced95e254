namespace Xiuxian.Engine.Tests.Physics;

/// <summary>Writes every contact report of its object into a shared list as "self enter other".</summary>
internal sealed class ContactLog(List<string> events) : SceneScript
{
    protected internal override void OnTriggerEnter(Collider2D other) => events.Add($"{SceneObject.Name} enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider2D other) => events.Add($"{SceneObject.Name} exit {other.SceneObject.Name}");

    protected internal override void OnCollisionEnter(Collider2D other) => events.Add($"{SceneObject.Name} hit {other.SceneObject.Name}");

    protected internal override void OnCollisionExit(Collider2D other) => events.Add($"{SceneObject.Name} part {other.SceneObject.Name}");
}
