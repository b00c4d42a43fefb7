/*
 * Numbers each icon explicitly, so reordering the names changes no value.
 */
namespace YRV.Tandro.Services;

public enum NotificationIcon
{
    Bell = 0,
    Clock = 1,
    Event = 2,
    Heart = 3,
    Message = 4,
    Star = 5,
}
