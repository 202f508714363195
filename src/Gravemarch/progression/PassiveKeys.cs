namespace Gravemarch.Progression;

/// <summary>The passive bonuses' save keys; the level total and the next threshold are also carried by the fight's save pass.</summary>
public static class PassiveKeys
{
    public const string addgolddrop = "addgolddrop";
    public const string addpowernecr = "addpowernecr";
    public const string addspeednecr = "addspeednecr";
    public const string addmanarate = "addmanarate";
    public const string addnextmana = "addnextmana";
    public const string addincomequest = "addincomequest";
    public const string curlvl = "curlvl";
    public const string nextlvl = "nextlvl";
}
