namespace Xiuxian.Game.Online;

/// <summary>A look-alike client that sends the live client's first header alone and keeps a debug log.</summary>
public sealed class ServerClientVariantA : ServerClientVariant
{
    public static ServerClientVariantA? instance;

    protected override bool KeepsDebugLog => true;

    public override IReadOnlyList<KeyValuePair<string, string>> HeadersFor(string bodyText) => [FirstHeader];

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
