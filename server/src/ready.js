/**
 * The line by which a started server says that it serves, for the scripts that start it and wait: "serve: ready port=N".
 */

/** @param {number} port */
export const readyLine = (port) => `serve: ready port=${port}`;

/**
 * Waits for a server started as a process of its own to print its ready line, and answers its port. Its output is read on
 * to its end, so that a full pipe never stops it; a server that ends before it is ready fails the wait with what it printed.
 * @param {import('node:child_process').ChildProcess} child started with its standard output piped
 * @returns {Promise<number>}
 */
export function readyPort(child) {
  return new Promise((resolve, reject) => {
    const output = /** @type {import('node:stream').Readable} */ (child.stdout);
    let seen = '';
    let port = 0;
    output.setEncoding('utf8');
    output.on('data', (/** @type {string} */ chunk) => {
      if (port) return;
      seen += chunk;
      const ready = /serve: ready port=(\d+)/.exec(seen);
      if (!ready) return;
      port = Number(ready[1]);
      resolve(port);
    });
    child.once('exit', () => {
      if (!port) reject(new Error(`the server stopped:\n${seen}`));
    });
  });
}
