namespace Maplewood.Game;

/// <summary>
/// A tappable object of the wardrobe: it gives a set of character materials new main textures, so every model drawn
/// with them changes its look at once.
/// </summary>
public sealed class Wardrobe : Behaviour
{
    public Material[] CharacterMaterials = Array.Empty<Material>();
    /// <summary>The new main texture of the material at the same index.</summary>
    public Texture[] CharactersTextures = Array.Empty<Texture>();

    public void ChangeCloths()
    {
        if (CharacterMaterials.Length != CharactersTextures.Length)
        {
            Log.Error("Materials and Textures Size are Not Same", this);
            return;
        }
        for (int i = 0; i < CharacterMaterials.Length; i++) CharacterMaterials[i].MainTexture = CharactersTextures[i];
    }
}
