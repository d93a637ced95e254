namespace Xiuxian.Engine;

/// <summary>
/// Members in the order they joined, each taken out without a search: a member that leaves leaves a
/// gap, and the gaps are closed, order kept, when the list is next read whole. A battle takes out and
/// adds back hundreds of shapes a second (thrown objects and their trails going back to their pools)
/// from a list of thousands, where a search and a shift for each cost more than the step itself.
/// </summary>
internal sealed class OrderedMembers<T>
    where T : class, IOrderedMember
{
    private readonly List<T?> items = [];
    private int gaps;

    public int Count => items.Count - gaps;

    /// <summary>The members in the order they joined, with no gaps.</summary>
    public List<T> All
    {
        get
        {
            Close();
            return items!;
        }
    }

    public void Add(T member)
    {
        member.MemberIndex = items.Count;
        items.Add(member);
    }

    public void Remove(T member)
    {
        int i = member.MemberIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], member))
        {
            return;
        }

        items[i] = null;
        member.MemberIndex = -1;
        gaps++;
    }

    private void Close()
    {
        if (gaps == 0)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is { } member)
            {
                member.MemberIndex = kept;
                items[kept++] = member;
            }
        }

        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }
}
