namespace Gravemarch.Progression;

/// <summary>The ten endless achievement lines.</summary>
public sealed class Acvivments : Component
{
    static Acvivments() => ResetStatics();

    public static void ResetStatics()
    {
    }

    public void Openbutton()
    {
    }

    public void CloseButton()
    {
    }
}
