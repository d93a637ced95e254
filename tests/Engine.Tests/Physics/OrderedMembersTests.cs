/*
 * Checks that OrderedMembers keeps its members in joining order, with gapless indices, while some
 * leave, leave twice or rejoin.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Physics;

public class OrderedMembersTests
{
    [Fact]
    public void Members_keep_the_order_they_joined_in_through_leaving_and_coming_back()
    {
        var members = new OrderedMembers<Member>();
        Member a = new("a"), b = new("b"), c = new("c"), d = new("d");
        members.Add(a);
        members.Add(b);
        members.Add(c);

        members.Remove(b);
        // The second removal meets a member that is already out and must change nothing.
        members.Remove(b);
        members.Add(d);
        // Rejoining puts a at the back: [a, c, d] becomes [c, d], then [c, d, a].
        members.Remove(a);
        members.Add(a);

        Assert.Equal(3, members.Count);
        Assert.Equal(["c", "d", "a"], members.All.Select(m => m.Name));
        Assert.Equal([0, 1, 2], members.All.Select(m => ((IOrderedMember)m).MemberIndex));
        Assert.Equal(-1, ((IOrderedMember)b).MemberIndex);
    }

    private sealed class Member(string name) : IOrderedMember
    {
        public string Name { get; } = name;

        int IOrderedMember.MemberIndex { get; set; } = -1;
    }
}
