namespace Maplewood.Game;

/// <summary>Sets the shadow flags of every model part below its object once, then removes itself.</summary>
public sealed class ShadowSetting : Behaviour
{
    public ShadowCastingMode shadowCasting;
    public bool ReciveShadow;

    public void SetSettings()
    {
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            r.ShadowCasting = shadowCasting;
            r.ReceiveShadows = ReciveShadow;
        }
        DestroyImmediate(this);
    }
}
