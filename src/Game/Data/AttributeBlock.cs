namespace Xiuxian.Game.Data;

/// <summary>Twelve attribute values a unit record adds to its stats: flat, or per level for heroes.</summary>
public class AttributeBlock
{
    public int maxHp;
    public int hdd;
    public int atk;
    public int def;
    public int defF;
    public int wc;
    public int fc;
    public int huo;
    public int lei;
    public int shui;
    public int xue;
    public int an;

    /// <summary>Sets the seven main values; the five element values stay.</summary>
    public void SetMain(int maxHp, int hdd, int atk, int def, int defF, int wc, int fc)
    {
        this.maxHp = maxHp;
        this.hdd = hdd;
        this.atk = atk;
        this.def = def;
        this.defF = defF;
        this.wc = wc;
        this.fc = fc;
    }
}
