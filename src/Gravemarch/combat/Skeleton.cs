/*
 * Keeps the clone's power at powermob[0] times its factor and runs down its timer in Update; when
 * that is spent, the die trigger leads to DieSkelet, which clears the shared flag and destroys the
 * object.
 */
namespace Gravemarch.Combat;

/// <summary>The skeleton clone's life: it hits like the necromancer for 30 seconds, then crumbles.</summary>
public sealed class Skeleton : Component
{
    public const string DieTrigger = "dieskeleton";

    public static ref float TimerSkeleton => ref GameState.Current.Skeleton.TimerSkeleton;
    public static ref float addpowerskelet => ref GameState.Current.Skeleton.addpowerskelet;

    private Animator? anim;

    protected internal override void Start()
    {
        anim = GetComponent<Animator>();
        MobController.ppower = MobController.powermob[0] * addpowerskelet;
        TimerSkeleton = 30f;
    }

    protected internal override void Update()
    {
        SaveKeys.addpowerskelet.Write(addpowerskelet);

        MobController.ppower = MobController.powermob[0] * addpowerskelet;
        if (TimerSkeleton > 0)
        {
            TimerSkeleton -= Time.deltaTime;
        }

        // Tested after the subtraction, so the crossing frame already triggers: 0.01 left minus
        // 0.016 gives -0.006.
        if (TimerSkeleton <= 0)
        {
            anim?.SetTrigger(DieTrigger);
        }
    }

    /// <summary>Called at the end of the skeleton's crumbling animation.</summary>
    public void DieSkelet()
    {
        spawnenemy.activeskelet = false;
        Destroy(gameObject);
    }
}
