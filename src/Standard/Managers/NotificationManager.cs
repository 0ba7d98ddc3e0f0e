namespace Bramblecote.Standard;

/// <summary>The framework's place for local notifications; this game schedules none, so it holds nothing.</summary>
public class NotificationManager : Behaviour
{
}
