using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

/// <summary>A script that writes every hook it receives into a shared log, as "label:Hook".</summary>
internal sealed class HookRecorder : SceneScript
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>Set by the creator after Instantiate; Start must already see it.</summary>
    public int Payload { get; set; }

    public int PayloadSeenAtStart { get; private set; } = -1;

    protected internal override void Awake() => Journal.Add($"{LabelOrName}:Awake");

    protected internal override void OnEnable() => Journal.Add($"{LabelOrName}:OnEnable");

    protected internal override void OnDisable() => Journal.Add($"{LabelOrName}:OnDisable");

    protected internal override void Start()
    {
        PayloadSeenAtStart = Payload;
        Journal.Add($"{LabelOrName}:Start");
    }

    protected internal override void Update() => Journal.Add($"{LabelOrName}:Update");

    protected internal override void LateUpdate() => Journal.Add($"{LabelOrName}:LateUpdate");

    protected internal override void OnDestroy() => Journal.Add($"{LabelOrName}:OnDestroy");

    private string LabelOrName => Label.Length > 0 ? Label : SceneObject.Name;
}
