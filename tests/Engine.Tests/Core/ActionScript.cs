/*
 * Each hook looks up its property when the engine calls it, so a test may assign the delegate
 * after adding the script, and a hook left null does nothing.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

/// <summary>A script whose hooks run whatever the test hands it.</summary>
internal sealed class ActionScript : SceneScript
{
    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    public Action<bool>? OnPause { get; set; }

    protected internal override void Start() => OnStart?.Invoke();

    protected internal override void Update() => OnUpdate?.Invoke();

    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();

    protected internal override void OnApplicationPause(bool paused) => OnPause?.Invoke(paused);
}
