/*
 * Fills one card of the evolution guide, which explains how a hero of a given rarity becomes one
 * of the next. Initialize looks up three rarities in the static unit data: the starting one, the
 * one after it and the one asked for as food. Side paints the two ends of the step, Row shows the
 * food icons, and a sentence chosen by requirement type and quantity is localized and filled in.
 * The card's images and labels must be assigned before Initialize runs. A failure on the way is
 * logged and hides the card instead of reaching the caller.
 */
using System.Globalization;

/// <summary>One step of the evolution guide: the rarity before and after, the food icons and the rule in words.</summary>
public class ElementGuildEvolution : Component
{
    /// <summary>
    /// In all four texts {0} and {1} are colour and name of the starting rarity, {2} and {3} those
    /// of the food, {4} and {5} those of the result. The texts are also the keys for localization,
    /// so rewording one changes its lookup.
    /// </summary>
    public const string FORMAT_SAME_HERO_SINGULAR = "<color=#{0}>{1}</color> hero combined with one <color=#{2}>{3}</color> copy of the same hero will result in a <color=#{4}>{5}</color> copy.";
    public const string FORMAT_SAME_HERO_FORMULAR = "<color=#{0}>{1}</color> hero combined with two <color=#{2}>{3}</color> copies of the same hero will result in a <color=#{4}>{5}</color> copy.";
    public const string FORMAT_SAME_FACTION_SINGULAR = "<color=#{0}>{1}</color> hero combined with any other <color=#{2}>{3}</color> hero of the same faction will result in a <color=#{4}>{5}</color> copy of the first one.";
    public const string FORMAT_SAME_FACTION_FORMULAR = "<color=#{0}>{1}</color> hero combined with any other two <color=#{2}>{3}</color> heroes of the same faction will result in a <color=#{4}>{5}</color> copy of the first one.";

    public UIImage icRarity_1 = null!, icRarity_2 = null!;
    public UILabel txRariry_1 = null!, txRariry_2 = null!;
    public UILabel txDescription = null!;
    public UIImage bgRarityBefore = null!, bgRarityAfter = null!;
    public UIImage[] foodSameHero = [];
    public UIImage[] foodSameFaction = [];

    public void Initialize(Rarity rarity)
    {
        try
        {
            var units = GameData.staticData.units;
            var r = units?.GetRarityData(rarity) ?? throw new InvalidOperationException("no rarity " + rarity);
            // A rarity with no successor in the data throws here, and the catch below hides its
            // card.
            var next = units.GetRarityData(rarity + 1) ?? throw new InvalidOperationException("no rarity " + (rarity + 1));
            Side(r, icRarity_1, txRariry_1, bgRarityBefore);
            Side(next, icRarity_2, txRariry_2, bgRarityAfter);
            var requirement = r.evolutionRequirement;
            var food = units.GetRarityData(requirement.rarity) ?? throw new InvalidOperationException("no rarity " + requirement.rarity);
            // Stays empty for a requirement type other than the two below, which leaves the
            // description blank and both icon sets as they were.
            string format = "";
            if (requirement.type == EvolutionRequirementType.SameHero)
            {
                Row(foodSameHero, requirement.quantity, food);
                // One of the two icon sets has to be hidden, as the card's layout puts them in the
                // same place.
                foreach (var image in foodSameFaction) image.Entity.SetActive(false);
                format = requirement.quantity < 2 ? FORMAT_SAME_HERO_SINGULAR : FORMAT_SAME_HERO_FORMULAR;
            }
            else if (requirement.type == EvolutionRequirementType.SameFaction)
            {
                Row(foodSameFaction, requirement.quantity, food);
                foreach (var image in foodSameHero) image.Entity.SetActive(false);
                format = requirement.quantity < 2 ? FORMAT_SAME_FACTION_SINGULAR : FORMAT_SAME_FACTION_FORMULAR;
            }
            var text = format.Length == 0 ? "" : LocalizeManager.Instance.GetLocalizeText(format, false);
            // The argument order has to match the placeholders: start, food, result, with the
            // colour before the name.
            txDescription.Text = string.Format(CultureInfo.InvariantCulture, text,
                GameUtils.GetColorHexCode(r.textColor), r.GetRarityName(),
                GameUtils.GetColorHexCode(food.textColor), food.GetRarityName(),
                GameUtils.GetColorHexCode(next.textColor), next.GetRarityName());
            Entity.SetActive(true);
        }
        catch (Exception e)
        {
            DebugCustom.Log("[ElementGuildEvolution] " + e.Message);
            Entity.SetActive(false);
        }
    }

    private static void Side(RarityData r, UIImage badge, UILabel name, UIImage frame)
    {
        badge.Sprite = EvolutionArt.Badge(r);
        name.Text = r.GetRarityName();
        name.Color = r.textColor;
        name.OutlineColor = r.textOutline;
        frame.Sprite = r.bgCellHero;
    }

    private static void Row(UIImage[] images, int quantity, RarityData food)
    {
        // The first icons up to the quantity are shown and the rest hidden: a quantity of 2 with 3
        // images gives on, on, off. A quantity above the array's length shows just the images
        // there are.
        for (int i = 0; i < images.Length; i++)
        {
            images[i].Entity.SetActive(i < quantity);
            if (i < quantity) images[i].Sprite = food.bgCellHero;
        }
    }
}
