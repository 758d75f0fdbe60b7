/// <summary>A store product: its identifier and kind.</summary>
public sealed class ProductIAP
{
    public string productId;
    public ProductType type;

    public ProductIAP(string productId, ProductType type)
    {
        this.productId = productId;
        this.type = type;
    }
}
