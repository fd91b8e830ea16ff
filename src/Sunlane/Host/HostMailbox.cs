using Sunlane.HostApp;

namespace Sunlane.Host;

/// <summary>
/// Where a host drops its answers: each is a method name and one argument for a named receiver object.
/// They are delivered in this component's Update, on the main loop, in the order posted; an answer
/// posted while delivering waits for the next frame.
/// </summary>
public sealed class HostMailbox : Behaviour
{
    private readonly struct Letter
    {
        public readonly string objectName;
        public readonly string method;
        public readonly object? argument;

        public Letter(string objectName, string method, object? argument)
        {
            this.objectName = objectName;
            this.method = method;
            this.argument = argument;
        }
    }

    private readonly Queue<Letter> letters = new();

    /// <summary>Answers posted and not yet delivered.</summary>
    public int Pending => letters.Count;

    /// <summary>The mailbox of the running game; made on its own surviving object on first use.</summary>
    public static HostMailbox Get() => Runtime.Current.Services.GetOrCreate(create);

    private static readonly Func<HostMailbox> create = () => new GameObject("HostMailbox").AddComponent<HostMailbox>();

    /// <summary>Posts a callback for the game's receiver.</summary>
    public static void Post(string method, object? argument) => Get().Enqueue(ClientIdeMessage.ObjectName, method, argument);

    /// <summary>Posts a callback for any named object.</summary>
    public void Enqueue(string objectName, string method, object? argument) => letters.Enqueue(new Letter(objectName, method, argument));

    protected override void Awake()
    {
        Runtime.Current.Services.Replace(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => Runtime.Current.Services.Remove(this);

    protected override void Update() => Deliver();

    /// <summary>Delivers what was posted before this call.</summary>
    public void Deliver()
    {
        for (int n = letters.Count; n > 0; n--)
        {
            var letter = letters.Dequeue();
            var target = GameObject.Find(letter.objectName);
            if (target is null)
            {
                Log.Warn("Host answer " + letter.method + " dropped: no object named " + letter.objectName + ".");
                continue;
            }
            try
            {
                target.SendMessage(letter.method, letter.argument, requireReceiver: true);
            }
            catch (MissingReceiverException ex) when (ex.MethodName == letter.method && ex.ObjectName == target.name)
            {
                Log.Warn("Host answer " + letter.method + " dropped: " + letter.objectName + " has no such callback.");
            }
        }
    }
}
