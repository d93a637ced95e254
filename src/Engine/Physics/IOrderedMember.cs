namespace Xiuxian.Engine;

/// <summary>A member of an <see cref="OrderedMembers{T}"/> list, which keeps where in it the member stands.</summary>
internal interface IOrderedMember
{
    /// <summary>The member's place in its list; -1 when in none.</summary>
    int MemberIndex { get; set; }
}
