using System.Collections;

namespace Xiuxian.Engine;

/// <summary>
/// The base of every game script. The engine calls its hooks; see <see cref="Runtime"/> for the frame order.
/// </summary>
public abstract class SceneScript : Behaviour
{
    protected SceneScript() => ListensToContacts = ContactHooks.Overridden(GetType());

    internal bool Started { get; set; }

    /// <summary>The script's type has a contact hook of its own: the others are not handed contact reports.</summary>
    internal bool ListensToContacts { get; }

    internal bool StartQueued { get; set; }

    /// <summary>Moved on to stop every routine the script hosts at once; a routine started later carries the new one.</summary>
    internal int RoutineEpoch { get; set; }

    /// <summary>Once, before the first Update, after the code that created the script has set its fields.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Contact hooks hand the other collider itself, so a handler needs no cast to reach its object, layer or trigger flag.</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionExit(Collider2D other)
    {
    }

    /// <summary>True when the application goes to the background (window focus lost), false when it returns.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Starts a routine hosted on this script. Its first step runs now; it stops when this script is
    /// disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineRunner.StopAll(this);
}
