namespace SkirvBox.Drop;

/// <summary>A star power won or offered; <see cref="ID"/> −1 means none.</summary>
public sealed class StarPowerDrop
{
    public int ID = -1;
    public int num;
    public Skirver? iSkirver;
    public Skirver.StarPower? iStar;

    public StarPowerDrop() { }

    public StarPowerDrop(int ID, int num, Skirver iSkirver, Skirver.StarPower iStar)
    {
        this.ID = ID;
        this.num = num;
        this.iSkirver = iSkirver;
        this.iStar = iStar;
    }
}
