using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Lobby;

/// <summary>A plain coloured shape of the lobby room, so the room can be laid out in the scene file.</summary>
public sealed class RoomPiece : Behaviour
{
    public PrimitiveType Shape = PrimitiveType.Box;
    public Color Color = Color.White;

    protected override void OnCreate()
    {
        var r = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(Shape);
        r.Material.Color = Color;
    }
}
