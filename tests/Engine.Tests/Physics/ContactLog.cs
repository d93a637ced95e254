namespace Xiuxian.Engine.Tests.Physics;

/// <summary>Writes every contact report of its object into a shared list as "self enter other".</summary>
internal sealed class ContactLog(List<string> events) : SceneScript
{
    protected internal override void OnTriggerEnter(Component other) => events.Add($"{SceneObject.Name} enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Component other) => events.Add($"{SceneObject.Name} exit {other.SceneObject.Name}");

    protected internal override void OnCollisionEnter(Component other) => events.Add($"{SceneObject.Name} hit {other.SceneObject.Name}");

    protected internal override void OnCollisionExit(Component other) => events.Add($"{SceneObject.Name} part {other.SceneObject.Name}");
}
