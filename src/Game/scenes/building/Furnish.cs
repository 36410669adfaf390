/*
 * Builds the static meshes of one listed piece of furniture by matching its kind to a builder
 * function. Place moves the room's kit to the piece's spot and turn, then hands that kit to the
 * builder, which works in the piece's own space. Kinds that move, glow or carry levers get only
 * their fixed part here, or nothing, because LiveProps or the building's builder makes the rest.
 * The meeting table is the one set composed here, from a table, chairs and a lamp.
 */
using System.Numerics;
using NightNursery.Game.Art.Furniture;

namespace NightNursery.Game.Scenes.Building;

// the kit's scene namespace sits beside this one; Kit here is the furniture builder's kit

/// <summary>Turns a listed piece into its furniture function's parts.</summary>
public static class Furnish
{
    public static void Place(Kit room, Piece p, float floorY)
    {
        // The piece's Y is a height above the storey's floor: a lamp listed at 1.175 on a floor at
        // 3.0 stands at 4.175. LiveProps works out the same origin and yaw for its own parts, so
        // the two must change together or the television would leave its cabinet.
        var k = room.At(new Vector3(p.X, floorY + p.Y, p.Z), p.Yaw);
        switch (p.Kind)
        {
            case PieceKind.Cot: Cot.Build(k, Surface.FabricPink); break;
            case PieceKind.CotBlue: Cot.Build(k, Surface.FabricBlue); break;
            case PieceKind.ChangingTable: ChangingTable.Build(k); break;
            case PieceKind.Chair: Seat.Chair(k); break;
            case PieceKind.Armchair: Seat.Armchair(k); break;
            case PieceKind.HighChair: Seat.HighChair(k); break;
            case PieceKind.ReceptionDesk: ReceptionDesk.Build(k); break;
            case PieceKind.MonitorWall: MonitorWall.Build(k); break;
            case PieceKind.Shelves: Shelves.Build(k, toys: false); break;
            case PieceKind.ToyShelves: Shelves.Build(k); break;
            case PieceKind.ToyBox: Toys.ToyBox(k); break;
            case PieceKind.RockingHorse: Toys.RockingHorse(k); break;
            case PieceKind.Teddy: Toys.Teddy(k, 1.4f); break;
            case PieceKind.ToyScatter: Toys.Scatter(k); break;
            case PieceKind.Kitchen: KitchenUnits.Build(k); break;
            case PieceKind.KitchenTable: KitchenUnits.Table(k); break;
            case PieceKind.Toilet: WashRoomFittings.Toilet(k); break;
            case PieceKind.Basin: WashRoomFittings.Basin(k); break;
            case PieceKind.BabyBath: WashRoomFittings.BabyBath(k); break;
            case PieceKind.TowelRail: WashRoomFittings.TowelRail(k); break;
            case PieceKind.Tv: TvCorner.Tv(k); break; // the cabinet; the set playing on it is a live prop
            case PieceKind.Sofa: TvCorner.Sofa(k); break;
            case PieceKind.FloorLamp: Lamp.FloorLamp(k); break;
            case PieceKind.TableLamp: Lamp.TableLamp(k); break;
            case PieceKind.NightLight or PieceKind.NightLightBlue: break; // glows by itself: placed whole by the live props
            case PieceKind.Desk: Furnishings.Desk(k); break;
            // The 0.5 is the height of the table top; the reception's picture books are listed at
            // Y 0.5 to lie on it.
            case PieceKind.Table: Furnishings.Table(k, new Vector3(0.8f, 0.5f, 0.6f), Surface.ToyYellow); break;
            case PieceKind.MeetingTable: MeetingTable(k); break;
            case PieceKind.Rug: Furnishings.Rug(k, new Vector2(1.8f, 1.2f)); break;
            case PieceKind.RugBlue: Furnishings.Rug(k, new Vector2(1.8f, 1.2f), Surface.FabricBlue); break;
            case PieceKind.Picture: Furnishings.Picture(k, 0.6f, 0.6f, Surface.PictureMoon); break;
            case PieceKind.PictureBlue: Furnishings.Picture(k, 0.6f, 0.6f, Surface.PictureLamb); break;
            case PieceKind.Photo: Furnishings.Picture(k, 0.5f, 0.4f, Surface.PictureFamily, 1.5f); break;
            case PieceKind.Plant: Furnishings.Plant(k); break;
            case PieceKind.Bench: Furnishings.Bench(k); break;
            case PieceKind.Cabinet: Furnishings.Cabinet(k); break;
            case PieceKind.Boxes: Furnishings.Boxes(k); break;
            case PieceKind.Curtains: Curtains.Build(k, Surface.FabricBlue); break;
            case PieceKind.CurtainsPink: Curtains.Build(k, Surface.FabricPink); break;
            case PieceKind.Books: Books.Pile(k); break;
            case PieceKind.Blanket: Blanket.Heap(k); break;
            case PieceKind.BlanketPink: Blanket.Heap(k, Surface.FabricPink); break;
            case PieceKind.CoatHooks: CoatHooks.Build(k); break;
            case PieceKind.NoticeBoard: NoticeBoard.Build(k); break;
            case PieceKind.FloorCushions: FloorCushions.Build(k); break;
            case PieceKind.Basket: Basket.Build(k); break;
            case PieceKind.SwitchBoard: break; // a piece of its own: the builder makes it with its levers
            // A new PieceKind needs a case above, even an empty one, or the first room that lists
            // it stops here.
            default: throw new ArgumentOutOfRangeException(nameof(p), p.Kind, "No furniture for this kind.");
        }
    }

    private static void MeetingTable(Kit k)
    {
        Furnishings.Table(k, new Vector3(2.4f, 0.75f, 1.0f), Surface.DarkWood);
        for (int i = 0; i < 3; i++)
        {
            // Three pairs stand at x = -0.8, 0 and 0.8, inside the 2.4 length. Their z of 0.75 is
            // 0.25 beyond the table's edge at 0.5, and the 180 turn makes the far row face the
            // near one.
            float x = -0.8f + i * 0.8f;
            Seat.Chair(k.At(new Vector3(x, 0, -0.75f), 180));
            Seat.Chair(k.At(new Vector3(x, 0, 0.75f), 0));
        }
        // The lamp's 0.75 repeats the table's height, and Place.MeetingTableTop also counts on it,
        // so all three change together.
        Lamp.TableLamp(k.At(new Vector3(0.9f, 0.75f, 0.1f)));
    }
}
