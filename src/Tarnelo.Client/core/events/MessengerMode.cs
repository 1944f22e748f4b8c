/// <summary>Whether a broadcast that nobody listens to is an error.</summary>
public enum MessengerMode
{
    DONT_REQUIRE_LISTENER,
    REQUIRE_LISTENER,
}
