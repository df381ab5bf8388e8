namespace Game.objects;

/// <summary>Marks the entrance or the exit of a hidden passage; the character does the rest when it touches it.</summary>
public sealed class HiddenObject : Behaviour
{
    public enum TYPE
    {
        ENTER = 0,
        EXIT = 1,
    }

    public TYPE currentType;
}
