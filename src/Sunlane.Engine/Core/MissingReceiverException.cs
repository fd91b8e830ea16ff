namespace Sunlane.Engine.Core;

/// <summary>Thrown when a message that requires a receiver finds no component with that method.</summary>
public sealed class MissingReceiverException : Exception
{
    public MissingReceiverException(string methodName, string objectName)
        : base($"Message '{methodName}' has no receiver on object '{objectName}'.")
    {
        MethodName = methodName;
        ObjectName = objectName;
    }

    public string MethodName { get; }
    public string ObjectName { get; }
}
