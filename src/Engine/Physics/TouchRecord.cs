namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A touching collider pair found after a step, with its four deepest contacts over all of the
/// pair's shape pairs (a box on a terrain touches several triangles), deepest first.
/// </summary>
internal struct TouchRecord
{
    public ColliderPair Pair;
    public int Count;
    private TouchContact c0;
    private TouchContact c1;
    private TouchContact c2;
    private TouchContact c3;

    /// <summary>Keeps the contact if it is among the four deepest; the result is the same whatever the order of the calls.</summary>
    public void Add(in TouchContact contact)
    {
        var at = 0;
        while (at < Count && At(at).ComesBefore(contact))
        {
            at++;
        }
        if (at >= Collision.MaxContacts)
        {
            return;
        }
        for (var i = Math.Min(Count, Collision.MaxContacts - 1); i > at; i--)
        {
            Set(i, At(i - 1));
        }
        Set(at, contact);
        Count = Math.Min(Count + 1, Collision.MaxContacts);
    }

    public readonly TouchContact At(int i) => i switch { 0 => c0, 1 => c1, 2 => c2, _ => c3 };

    private void Set(int i, in TouchContact contact)
    {
        switch (i)
        {
            case 0:
                c0 = contact;
                break;
            case 1:
                c1 = contact;
                break;
            case 2:
                c2 = contact;
                break;
            default:
                c3 = contact;
                break;
        }
    }
}
