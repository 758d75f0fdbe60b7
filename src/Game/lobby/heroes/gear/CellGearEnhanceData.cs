/// <summary>One cell of the enhance screen's material list: a token kind (places 0 and 1) or an owned gear.</summary>
public class CellGearEnhanceData
{
    /// <summary>The cell's place in the list; 0 and 1 are the two token kinds.</summary>
    public int index;
    public CellGearEnhanceType type;
    /// <summary>Tokens owned; 0 for a gear.</summary>
    public int maxQuantity;
    /// <summary>Tokens not chosen yet; 0 for a gear.</summary>
    public int curQuantity;
    public UserGear? uGear;
    public Action<int>? clickAction;
    /// <summary>A gear chosen as material.</summary>
    public bool selected;
}
