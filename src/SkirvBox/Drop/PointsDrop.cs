namespace SkirvBox.Drop;

/// <summary>One power point share of a box: how many points and which fighter gets them.</summary>
public sealed class PointsDrop
{
    public int value;
    public int idSkirver;

    public PointsDrop() { }

    public PointsDrop(int value, int idSkirver)
    {
        this.value = value;
        this.idSkirver = idSkirver;
    }
}
