Console.WriteLine("Moonquill");
