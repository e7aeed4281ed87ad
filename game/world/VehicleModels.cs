/*
 * Builds the road vehicles as lists of coloured primitives. Each car starts from a CarProportions
 * shape, lets CarBodyOf add the common body, then places its extras relative to that shape's
 * measurements and names the result in Build. The bicycle is made from its own joints instead, and
 * the motorbike is delegated to MotorbikeModels. Z points forward, negative x is the left and the
 * ground is at height 0. VehiclePrefabs takes a car's length, width, height and axle positions
 * from the bounds of the finished mesh, so an extra that sticks out also changes how the car is
 * set up for driving.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>Every vehicle model of the game, made of coloured primitives; the garage and the city use the same ones.</summary>
public static partial class VehicleModels
{
    private static readonly CarProportions SedanShape = new(CarStyle.Saloon, 4.52f, 1.84f, 0.6f, 0.56f, 2.3f, -0.22f, 0.34f, 0.22f);
    private static readonly CarProportions SportsShape = new(CarStyle.Coupe, 4.4f, 1.96f, 0.5f, 0.44f, 2.2f, -0.3f, 0.37f, 0.15f);
    private static readonly CarProportions SuvShape = new(CarStyle.Wagon, 4.7f, 2f, 0.82f, 0.7f, 3f, -0.4f, 0.43f, 0.34f);
    private static readonly CarProportions PickupShape = new(CarStyle.Wagon, 5.3f, 2f, 0.8f, 0.68f, 1.7f, 0.55f, 0.43f, 0.36f);
    private static readonly CarProportions TaxiShape = new(CarStyle.Hatch, 4.4f, 1.82f, 0.66f, 0.72f, 2.9f, -0.3f, 0.33f, 0.2f);
    /// <summary>
    /// Copies the sedan and changes three measurements, so later edits to SedanShape reach the
    /// police car too. Static fields are initialised in textual order, so this line must stay below
    /// SedanShape, and in the same file, or it would copy a value not yet set.
    /// </summary>
    private static readonly CarProportions PoliceShape = SedanShape with { length = 4.9f, width = 1.9f, cabinLength = 2.45f };
    private static readonly CarProportions VanShape = new(CarStyle.Van, 5.6f, 2.1f, 0.95f, 1.2f, 4.4f, -0.5f, 0.4f, 0.3f);

    /// <summary>
    /// The plain body without extras; the caller chooses the colours.
    /// </summary>
    public static VehicleModel Sedan(Livery livery) => new ModelBuilder().CarBodyOf(SedanShape).Build("Sedan", livery);

    /// <summary>A low coupe with a rear wing on two posts, side intakes and twin exhausts.</summary>
    public static VehicleModel Sports(Livery livery)
    {
        var p = SportsShape;
        // The body is centred on z 0, so the back is at minus half the length, and parts given as
        // tail minus something stick out behind.
        var tail = -p.length / 2;
        var builder = new ModelBuilder().CarBodyOf(p)
            .Box(new Vector3(0, p.beltLine + 0.26f, tail + 0.28f), new Vector3(1.78f, 0.05f, 0.34f), PartPaint.Trim, new Vector3(-6f, 0, 0))
            .Box(new Vector3(0, p.groundClearance + 0.08f, tail - 0.05f), new Vector3(1.3f, 0.08f, 0.16f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            // The posts stand on the belt line and rise 0.24, just into the underside of the wing,
            // which is centred 0.26 above it; change these together. The intakes' centres lie
            // 0.004 outside the body and they are 0.02 thick, so 0.014 shows; flush with the side,
            // the two surfaces would flicker.
            builder.Box(new Vector3(side * 0.6f, p.beltLine + 0.12f, tail + 0.3f), new Vector3(0.06f, 0.24f, 0.16f), PartPaint.Trim)
                .Box(new Vector3(side * 0.9f, p.beltLine + 0.26f, tail + 0.28f), new Vector3(0.03f, 0.16f, 0.4f), PartPaint.Trim)
                .Box(new Vector3(side * (p.width / 2 + 0.004f), p.groundClearance + p.bodyHeight * 0.55f, -0.75f), new Vector3(0.02f, 0.16f, 0.5f), PartPaint.Dark)
                .RodZ(new Vector3(side * 0.3f, p.groundClearance + 0.1f, tail - 0.1f), 0.2f, 0.1f, PartPaint.Chrome);
        }
        return builder.Build("Sports", livery);
    }

    /// <summary>A tall off-roader: roof rails with cross bars, a bull bar, a spare wheel on the tailgate and chunky tyres.</summary>
    public static VehicleModel Suv(Livery livery)
    {
        var p = SuvShape;
        var front = p.length / 2;
        var builder = new ModelBuilder().CarBodyOf(p);
        foreach (var side in ModelBuilder.Sides)
        {
            // The rails fill roof + 0.035 to roof + 0.085, which leaves a gap over the roof and
            // lets the cross bars sink 0.01 into them.
            builder.Box(new Vector3(side * 0.7f, p.roof + 0.06f, p.cabinOffset - 0.1f), new Vector3(0.05f, 0.05f, 2.3f), PartPaint.Dark)
                .Box(new Vector3(side * 0.35f, p.groundClearance + 0.4f, front + 0.16f), new Vector3(0.06f, 0.5f, 0.06f), PartPaint.Dark)
                .Box(new Vector3(side * (p.width / 2 + 0.03f), p.groundClearance - 0.02f, p.cabinOffset), new Vector3(0.14f, 0.04f, 1.7f), PartPaint.Dark);
        }
        // The bars sit at -0.8, -0.1 and 0.6 from the cabin's offset, so the middle one is at the
        // rails' centre. Their 1.45 width equals the distance between the rails' outer edges.
        for (var i = 0; i < 3; i++) builder.Box(new Vector3(0, p.roof + 0.09f, p.cabinOffset - 0.8f + i * 0.7f), new Vector3(1.45f, 0.03f, 0.06f), PartPaint.Dark);
        builder.Box(new Vector3(0, p.groundClearance + 0.62f, front + 0.16f), new Vector3(1f, 0.06f, 0.06f), PartPaint.Dark)
            .Box(new Vector3(0, p.groundClearance + 0.3f, front + 0.16f), new Vector3(1.1f, 0.08f, 0.08f), PartPaint.Dark);
        // The spare wheel follows the shape's wheel radius and body height. It hangs behind the
        // tail, so it adds to the length that VehiclePrefabs measures.
        CarBody.Wheel(builder, new Vector3(0.001f, p.groundClearance + p.bodyHeight * 0.6f, -p.length / 2 - 0.16f), p.wheelRadius * 0.95f, 0.24f);
        return builder.Build("SUV", livery);
    }

    /// <summary>A cab over the front axle and an open load bed with its side walls, tailgate and a roll bar.</summary>
    public static VehicleModel Pickup(Livery livery)
    {
        var p = PickupShape;
        var cabBack = p.cabinOffset - p.cabinLength / 2;
        var tail = -p.length / 2;
        // The bed fills the space from cab to tail less 0.06 at each end. With length 5.3, cabin
        // length 1.7 and offset 0.55, cabBack is -0.3 and tail -2.65, so the bed is 2.23 long,
        // centred on -1.475. A longer cabin, or one set further back, shortens it, and nothing
        // here stops the length going negative.
        var bedLength = cabBack - tail - 0.12f;
        var bedCentre = tail + 0.06f + bedLength / 2;
        var builder = new ModelBuilder().CarBodyOf(p)
            .Box(new Vector3(0, p.beltLine + 0.005f, bedCentre), new Vector3(p.width * 0.84f, 0.02f, bedLength), PartPaint.Dark)
            .Box(new Vector3(0, p.beltLine + 0.17f, tail + 0.05f), new Vector3(p.width * 0.98f, 0.34f, 0.08f), PartPaint.Body)
            .Box(new Vector3(0, p.beltLine + 0.3f, tail + 0.02f), new Vector3(0.5f, 0.03f, 0.02f), PartPaint.Chrome)
            .Box(new Vector3(0, p.roof - 0.1f, cabBack - 0.18f), new Vector3(p.width * 0.86f, 0.06f, 0.06f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            // Half the wall's 0.1 thickness is taken off the half width, so its outer face is
            // flush with the body's widest point. The roll bar's posts are stretched from the belt
            // line to the cross bar at roof - 0.1, so they still meet it when the cabin's height
            // changes.
            builder.Box(new Vector3(side * (p.width / 2 - 0.05f), p.beltLine + 0.17f, bedCentre), new Vector3(0.1f, 0.34f, bedLength), PartPaint.Body)
                .Box(new Vector3(side * p.width * 0.4f, (p.beltLine + p.roof - 0.1f) / 2, cabBack - 0.18f), new Vector3(0.06f, p.roof - 0.1f - p.beltLine, 0.06f), PartPaint.Dark);
        }
        return builder.Build("Pickup", livery);
    }

    /// <summary>A tall hatchback taxi: a lit roof sign, a chequered band along each side and a dark bumper line.</summary>
    public static VehicleModel Taxi()
    {
        var p = TaxiShape;
        // The sign uses headlight paint so that it looks lit. It raises the mesh's height but not
        // the driver's seat, because VehiclePrefabs.CabinRoof counts only cabin shapes.
        var builder = new ModelBuilder().CarBodyOf(p)
            .Box(new Vector3(0, p.roof + 0.03f, p.cabinOffset + 0.2f), new Vector3(0.3f, 0.06f, 0.14f), PartPaint.Trim)
            .Box(new Vector3(0, p.roof + 0.14f, p.cabinOffset + 0.2f), new Vector3(0.78f, 0.18f, 0.24f), PartPaint.HeadLight);
        var bandY = p.groundClearance + p.bodyHeight * 0.78f;
        for (var i = 0; i < 14; i++)
        {
            // Fourteen squares have thirteen steps between their centres, from -0.38 to 0.38 of
            // the length. A square is as long as one step, so neighbours touch: at length 4.4 the
            // step is about 0.257 and the centres run from -1.672 to 1.672.
            var z = -p.length * 0.38f + i * p.length * 0.76f / 13f;
            foreach (var side in ModelBuilder.Sides)
            {
                // Odd squares are raised by exactly one square's height, which makes two staggered
                // rows; the body colour showing between them forms the other half of the chequers.
                builder.Box(new Vector3(side * (p.width / 2 + 0.005f), bandY + (i % 2) * 0.07f, z), new Vector3(0.01f, 0.07f, p.length * 0.76f / 13f), PartPaint.Trim);
            }
        }
        return builder.Build("Taxi", new Livery(new Color(1f, 0.78f, 0.1f), new Color(0.1f, 0.1f, 0.1f)));
    }

    /// <summary>A long saloon with dark doors, a red and blue light bar, a push bar and a spotlight by the screen.</summary>
    public static VehicleModel Police()
    {
        var p = PoliceShape;
        var front = p.length / 2;
        // The light bar's halves run from 0.04 to 0.64 on each side, leaving a dark gap in the
        // middle. Red comes from the tail-light paint, but blue is the livery's trim, which also
        // colours the doors below, so changing that colour changes both.
        var builder = new ModelBuilder().CarBodyOf(p)
            .Box(new Vector3(0, p.roof + 0.04f, p.cabinOffset + 0.1f), new Vector3(1.3f, 0.06f, 0.3f), PartPaint.Dark)
            .Box(new Vector3(-0.34f, p.roof + 0.12f, p.cabinOffset + 0.1f), new Vector3(0.6f, 0.12f, 0.26f), PartPaint.TailLight)
            .Box(new Vector3(0.34f, p.roof + 0.12f, p.cabinOffset + 0.1f), new Vector3(0.6f, 0.12f, 0.26f), PartPaint.Trim)
            .Box(new Vector3(0, p.groundClearance + 0.32f, front + 0.2f), new Vector3(0.9f, 0.08f, 0.06f), PartPaint.Dark)
            .Box(new Vector3(0, p.groundClearance + 0.5f, front + 0.2f), new Vector3(0.9f, 0.06f, 0.06f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            builder.Box(new Vector3(side * 0.4f, p.groundClearance + 0.36f, front + 0.16f), new Vector3(0.06f, 0.5f, 0.06f), PartPaint.Dark)
                .Box(new Vector3(side * (p.width / 2 + 0.006f), p.groundClearance + p.bodyHeight * 0.5f, p.cabinOffset), new Vector3(0.01f, p.bodyHeight * 0.62f, p.cabinLength * 0.8f), PartPaint.Trim);
        }
        return builder.Build("Police", new Livery(new Color(0.95f, 0.96f, 0.98f), new Color(0.08f, 0.16f, 0.55f)));
    }

    /// <summary>A box ambulance: red bands, crosses on the sides and back, a light bar over the cab and beacons at the back corners.</summary>
    public static VehicleModel Ambulance()
    {
        var p = VanShape;
        var tail = -p.length / 2;
        // Two crossed boxes with the same centre and paint make the cross on the back. The light
        // bar is set forward by 0.4 of the cabin's length, close to the cabin's front end, so it
        // follows the cab if the shape changes.
        var builder = new ModelBuilder().CarBodyOf(p)
            .Box(new Vector3(0, p.roof + 0.08f, p.cabinOffset + p.cabinLength * 0.4f), new Vector3(1.3f, 0.14f, 0.3f), PartPaint.TailLight)
            .Box(new Vector3(0, p.roof - 0.6f, tail - 0.005f), new Vector3(0.7f, 0.2f, 0.02f), PartPaint.Trim)
            .Box(new Vector3(0, p.roof - 0.6f, tail - 0.005f), new Vector3(0.2f, 0.7f, 0.02f), PartPaint.Trim)
            .Box(new Vector3(0, p.groundClearance + 0.9f, tail - 0.006f), new Vector3(0.02f, 1.4f, 0.02f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            // The crosses sit on the upper box, so they are measured from the cabin's width,
            // whereas the red band runs along the lower body and uses the full width. The 0.01
            // offset is half the cross's thickness, so its back touches the wall and its front
            // stands clear.
            var face = side * (p.cabinWidth / 2 + 0.01f);
            builder.Box(new Vector3(side * (p.width / 2 + 0.005f), p.groundClearance + p.bodyHeight * 0.72f, 0), new Vector3(0.01f, 0.18f, p.length * 0.97f), PartPaint.Trim)
                .Box(new Vector3(face, p.roof - 0.55f, -0.9f), new Vector3(0.02f, 0.7f, 0.22f), PartPaint.Trim)
                .Box(new Vector3(face, p.roof - 0.55f, -0.9f), new Vector3(0.02f, 0.22f, 0.7f), PartPaint.Trim)
                .Box(new Vector3(side * 0.9f, p.roof + 0.06f, tail + 0.15f), new Vector3(0.16f, 0.12f, 0.16f), PartPaint.TailLight);
        }
        return builder.Build("Ambulance", new Livery(new Color(0.97f, 0.97f, 0.95f), new Color(0.88f, 0.1f, 0.1f)));
    }

    public static VehicleModel Motorbike(Livery livery) => MotorbikeModels.Whole(livery);

    /// <summary>A diamond frame on two spoked wheels: top, down and seat tubes, stays, fork, stem, bars, saddle and cranks.</summary>
    public static VehicleModel Bicycle(Livery livery)
    {
        // The joints come first and the tubes are drawn between them, so moving one joint carries
        // along the tubes that meet there. The hubs' height equals the wheels' 0.34 radius, which
        // rests the tyres on the ground; change both together.
        var rear = new Vector3(0, 0.34f, -0.52f);
        var front = new Vector3(0, 0.34f, 0.52f);
        var crank = new Vector3(0, 0.3f, -0.05f);
        var seatTop = new Vector3(0, 0.78f, -0.24f);
        var head = new Vector3(0, 0.78f, 0.38f);
        var headLow = new Vector3(0, 0.62f, 0.42f);
        // Stays and fork legs come in pairs offset to either side in x so that they straddle the
        // wheels; the seat stays and the fork narrow from 0.04 at the hub to 0.02 at the top. The
        // crank arms have opposite y and z offsets, which sets them half a turn apart: the right
        // one points down and slightly forward, the left one up and back. Bars and saddle are
        // placed from head and seatTop, so they follow the frame.
        return new ModelBuilder()
            .OpenWheelAt(rear, 0.34f, 0.04f, 0.045f, 8, 0.008f)
            .OpenWheelAt(front, 0.34f, 0.04f, 0.045f, 8, 0.008f)
            .Tube(seatTop, head, 0.045f, PartPaint.Body)
            .Tube(crank, headLow, 0.05f, PartPaint.Body)
            .Tube(crank, seatTop, 0.045f, PartPaint.Body)
            .Tube(rear + new Vector3(0.05f, 0, 0), crank + new Vector3(0.05f, 0, 0), 0.025f, PartPaint.Body)
            .Tube(rear - new Vector3(0.05f, 0, 0), crank - new Vector3(0.05f, 0, 0), 0.025f, PartPaint.Body)
            .Tube(rear + new Vector3(0.04f, 0, 0), seatTop + new Vector3(0.02f, 0, 0), 0.022f, PartPaint.Body)
            .Tube(rear - new Vector3(0.04f, 0, 0), seatTop - new Vector3(0.02f, 0, 0), 0.022f, PartPaint.Body)
            .Tube(front + new Vector3(0.04f, 0, 0), head + new Vector3(0.02f, 0, 0), 0.025f, PartPaint.Chrome)
            .Tube(front - new Vector3(0.04f, 0, 0), head - new Vector3(0.02f, 0, 0), 0.025f, PartPaint.Chrome)
            .Tube(head, head + new Vector3(0, 0.14f, -0.04f), 0.035f, PartPaint.Chrome)
            .Box(head + new Vector3(0, 0.15f, -0.04f), new Vector3(0.56f, 0.03f, 0.03f), PartPaint.Chrome)
            .Box(head + new Vector3(0.25f, 0.15f, -0.04f), new Vector3(0.1f, 0.04f, 0.04f), PartPaint.Dark)
            .Box(head + new Vector3(-0.25f, 0.15f, -0.04f), new Vector3(0.1f, 0.04f, 0.04f), PartPaint.Dark)
            .Tube(seatTop, seatTop + new Vector3(0, 0.08f, -0.02f), 0.03f, PartPaint.Chrome)
            .Box(seatTop + new Vector3(0, 0.1f, -0.02f), new Vector3(0.12f, 0.05f, 0.26f), PartPaint.Dark)
            .Part(PrimitiveShape.CylinderX, crank, new Vector3(0.04f, 0.18f, 0.18f), PartPaint.Trim)
            .Tube(crank + new Vector3(0.07f, 0, 0), crank + new Vector3(0.07f, -0.16f, 0.04f), 0.025f, PartPaint.Chrome)
            .Tube(crank - new Vector3(0.07f, 0, 0), crank + new Vector3(-0.07f, 0.16f, -0.04f), 0.025f, PartPaint.Chrome)
            .Build("Bicycle", livery);
    }
}
