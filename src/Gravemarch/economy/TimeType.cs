namespace Gravemarch.Economy;

/// <summary>The unit of a remaining-time query.</summary>
public enum TimeType
{
    Hour = 0,
    Minute = 1,
    Second = 2,
}
