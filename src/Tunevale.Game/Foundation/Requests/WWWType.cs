namespace pallwick.WebRequest;

/// <summary>The form in which a <see cref="WWW"/> offers its answer.</summary>
public enum WWWType
{
    Normal = 0,
    Texture = 1,
    Assetbundle = 2,
    AudioClip = 3,
    Bytes = 4,
}
