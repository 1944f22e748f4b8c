using System.Text.Json;

/// <summary>Tells the faults that an update must expect from mistakes in the client's own code.</summary>
internal static class UpdateFault
{
    /// <summary>Does one step of an update.</summary>
    /// <returns>False, with the reason logged, when its content cannot be read or the disk will not serve.</returns>
    public static bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error) when (error is InvalidDataException or JsonException or FormatException
            or InvalidCastException or IOException or UnauthorizedAccessException)
        {
            Log.Error(error.Message);
            return false;
        }
    }
}
