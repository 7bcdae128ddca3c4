global using System.Numerics;
global using Barrelborn.Engine;
global using Barrelborn.Engine.Rendering;
global using Barrelborn.Engine.Tweening;
