namespace YRV.Facebook.Models;

/// <summary>A read permission of the log-in; the member's name is the permission's name.</summary>
public enum FacebookPermissionType
{
    None = 0,
    public_profile = 1,
    user_friends = 2,
    user_birthday = 3,
    user_age_range = 4,
    user_location = 5,
    user_hometown = 6,
    user_gender = 7,
}
