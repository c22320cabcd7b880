namespace Maplewood.Content;

/// <summary>
/// A pet to look at: its kind, the coat, the lighter colour of its chest and muzzle (or the parrot's face), an
/// accent (nose, inner ears, beak), the eyes and the collar (a clear colour means none).
/// </summary>
public sealed record PetLook(string Name, PetKind Kind, Color Coat, Color Light, Color Accent, Color Eyes, Color Collar)
{
    static Color Hex(string h) => Color.FromHex(h);

    /// <summary>Max, the golden dog with a red collar.</summary>
    public static readonly PetLook Max = new("Max", PetKind.Dog, Hex("#D9A044"), Hex("#F4DDAE"), Hex("#3A2622"), Hex("#2E1D14"), Hex("#D64541"));

    /// <summary>Luna, the grey cat with green eyes.</summary>
    public static readonly PetLook Luna = new("Luna", PetKind.Cat, Hex("#8C8E98"), Hex("#D3D4DA"), Hex("#E59AA6"), Hex("#6FBF5A"), Hex("#7E57C2"));

    /// <summary>Kiwi, the green parrot with a yellow face and an orange beak.</summary>
    public static readonly PetLook Kiwi = new("Kiwi", PetKind.Parrot, Hex("#45B649"), Hex("#E6E45A"), Hex("#F29A38"), Hex("#1E1A18"), Color.Clear);

    /// <summary>Clover, the white rabbit with pink ears and nose.</summary>
    public static readonly PetLook Clover = new("Clover", PetKind.Rabbit, Hex("#F5F2EC"), Hex("#FFFFFF"), Hex("#F0A7B4"), Hex("#3B2A2A"), Color.Clear);

    /// <summary>Tank, the neighbours' fawn bulldog with a white chest and a blue collar.</summary>
    public static readonly PetLook Tank = new("Tank", PetKind.Bulldog, Hex("#C08A58"), Hex("#F3ECE2"), Hex("#2F2420"), Hex("#261A14"), Hex("#3D7DD8"));

    /// <summary>The five, in the order the gallery shows them.</summary>
    public static IReadOnlyList<PetLook> All { get; } = [Max, Luna, Kiwi, Clover, Tank];
}
