namespace Xiuxian.Game.Battle.Units;

/// <summary>The animator state name of every action, made once so that playing one allocates nothing.</summary>
public static class ActionNames
{
    private static readonly string[] names = Enum.GetNames<ActionType>();

    public static string Of(ActionType action) => (uint)action < (uint)names.Length ? names[(int)action] : "";
}
