/*
 * Runs one skeleton from start to removal through static state that other classes can reach. Start
 * refills the timer, Update counts it down while refreshing MobController.ppower, and at zero it
 * sets the animator trigger; DieSkelet then clears spawnenemy.activeskelet and destroys the
 * object.
 */
namespace Gravemarch.Combat;

/// <summary>The skeleton clone's life: it hits like the necromancer for 30 seconds, then crumbles.</summary>
public sealed class Skeleton : Component
{
    public const string DieTrigger = "dieskeleton";

    public static float TimerSkeleton;
    public static float addpowerskelet;

    private Animator? anim;

    static Skeleton() => ResetStatics();

    public static void ResetStatics()
    {
        TimerSkeleton = 30f;
        addpowerskelet = 1f;
    }

    protected internal override void Start()
    {
        anim = GetComponent<Animator>();
        MobController.ppower = MobController.powermob[0] * addpowerskelet;
        TimerSkeleton = 30f;
    }

    protected internal override void Update()
    {
        SaveKeys.addpowerskelet.Write(addpowerskelet);

        // Recomputed each frame because SpellLinks hands addpowerskelet out by reference, so a
        // changed multiplier counts while the skeleton stands.
        MobController.ppower = MobController.powermob[0] * addpowerskelet;
        if (TimerSkeleton > 0)
        {
            TimerSkeleton -= Time.deltaTime;
        }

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
