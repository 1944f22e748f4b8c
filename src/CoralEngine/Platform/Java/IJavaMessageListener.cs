namespace CoralEngine;

/// <summary>A component that takes the texts which the Java side sends to its scene object.</summary>
public interface IJavaMessageListener
{
    /// <returns>Whether this component has a receiver of that name.</returns>
    bool OnJavaMessage(string receiver, string text);
}
