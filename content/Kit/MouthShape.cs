namespace Maplewood.Content;

/// <summary>The mouth shapes a face can show (children of the face's "Mouth" object).</summary>
internal enum MouthShape
{
    Smile,
    Open,
    Frown,
}
