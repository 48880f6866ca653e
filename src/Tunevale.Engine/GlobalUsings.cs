global using System.Collections;
global using System.Numerics;
global using Tunevale.Engine.Maths;
global using Tunevale.Engine.Platform;
global using Tunevale.Engine.Routines;
global using Tunevale.Engine.Scenes;
global using Tunevale.Engine.Storage;
global using Tunevale.Engine.Timing;
