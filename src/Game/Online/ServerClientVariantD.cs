namespace Xiuxian.Game.Online;

/// <summary>A look-alike client whose third header is a digest over the header signing text alone: the same on every request.</summary>
public sealed class ServerClientVariantD : ServerClientVariant
{
    public static ServerClientVariantD? instance;

    protected override bool KeepsDebugLog => false;

    public override IReadOnlyList<KeyValuePair<string, string>> HeadersFor(string bodyText) => [FirstHeader, new(SecondHeader, SecondHeaderValue), new(ThirdHeader, ThirdHeaderValue(""))];

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
