namespace Game.physics;

/// <summary>The box every raycast controller casts its rays from, checked once when the controller is made.</summary>
public static class ControllerBox
{
    /// <summary>The controller's box collider, or null (said in the log) when its template forgot one.</summary>
    public static BoxCollider? Find(Behaviour controller)
    {
        var box = controller.GetComponent<BoxCollider>();
        if (box == null)
        {
            controller.World.Log.Error($"{controller.GetType().Name} on \"{controller.Name}\" needs a box collider");
            return null;
        }
        if (box.Offset.X != 0f)
            controller.World.Log.Warning("The boxcollider for " + controller.Name + " should have an x offset set to zero. " +
                                         "Right now this may cause issues when you change direction close to a wall.");
        return box;
    }
}
