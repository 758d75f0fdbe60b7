/// <summary>The hero of a hero reward and the rarity it arrives with.</summary>
public class RewardDetailHero
{
    public HeroID id;
    public Rarity rarity;

    public RewardDetailHero() { }

    public RewardDetailHero(HeroID id, Rarity rarity)
    {
        this.id = id;
        this.rarity = rarity;
    }
}
