namespace Gravemarch.Combat;

/// <summary>
/// On the prestige animation: the animation calls <see cref="SetPrestige"/> at the moment the old
/// run is swept away and <see cref="StopAnimLetsGo"/> when it has played out.
/// </summary>
public sealed class LetsGoScript : Component
{
    /// <summary>The state that plays the prestige; the animator rests in <see cref="RestState"/> otherwise.</summary>
    public const string PlayState = "letsgo";

    public const string RestState = "rest";

    /// <summary>The object that carries the support team, which carries out the reset.</summary>
    public GameObject? SpawnEnemyObj;

    public Animator? anim;

    private spawnenemy? team;

    protected internal override void Start()
    {
        anim ??= GetComponent<Animator>();
        team = SpawnEnemyObj?.GetComponent<spawnenemy>();
    }

    /// <summary>Plays the animation from its start.</summary>
    public void Begin()
    {
        anim ??= GetComponent<Animator>();
        anim?.Play(PlayState);
    }

    public void SetPrestige() => Team()?.Prestige();

    public void StopAnimLetsGo() => Team()?.StopAnimPrestige();

    // The animation can be started in the frame the scene is built, before this component's start.
    private spawnenemy? Team() => team ??= SpawnEnemyObj?.GetComponent<spawnenemy>();
}
