namespace Maplewood.Content;

/// <summary>The items a person can wear, per category in the clothes shop's order; the first of each is their own.</summary>
public sealed record KitWardrobe(IReadOnlyList<HairLook> Hair, IReadOnlyList<ShirtLook> Shirts, IReadOnlyList<PantLook> Pants, IReadOnlyList<ShoeLook> Shoes);
