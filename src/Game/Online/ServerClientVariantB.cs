namespace Xiuxian.Game.Online;

/// <summary>A look-alike client whose third header is a digest over the header signing text and the body, so it changes with every body.</summary>
public sealed class ServerClientVariantB : ServerClientVariant
{
    public static ServerClientVariantB? instance;

    protected override bool KeepsDebugLog => false;

    public override IReadOnlyList<KeyValuePair<string, string>> HeadersFor(string bodyText) => [FirstHeader, new(SecondHeader, SecondHeaderValue), new(ThirdHeader, ThirdHeaderValue(bodyText))];

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
