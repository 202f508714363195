using Gravemarch.Combat;

namespace Gravemarch.Boot;

/// <summary>Builds the game scene.</summary>
public static class GameSceneBuilder
{
    public static void Build() => BattlefieldScene.Build();
}
