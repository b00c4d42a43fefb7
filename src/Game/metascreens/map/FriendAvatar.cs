/// <summary>A friend's avatar on the map, placed beside the level the friend has reached.</summary>
public class FriendAvatar : Photo
{
    public int index;
}
