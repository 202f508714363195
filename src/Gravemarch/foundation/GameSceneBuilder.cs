using Gravemarch.Combat;

namespace Gravemarch.Foundation;

/// <summary>Builds the game scene.</summary>
public static class GameSceneBuilder
{
    public static void Build() => BattlefieldScene.Build();
}
