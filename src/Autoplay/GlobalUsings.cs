global using System.Numerics;
global using Barrelborn.Engine;
global using Barrelborn.Engine.UI;
global using Barrelborn.Engine.Rendering;
