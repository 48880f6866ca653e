/**
 * One of several server processes that ./serve starts on one machine (src/workers.js): it is told its settings by the
 * primary, serves them on the shared port, and stops when the primary tells it to.
 */
import cluster from 'node:cluster';
import v8 from 'node:v8';
import { startServer } from './index.js';

// As in the primary (src/serve.js): the old generation grows half again past what survives a collection.
v8.setFlagsFromString('--heap-growing-percent=50');

if (!cluster.isWorker) throw new Error('src/worker.js is started by src/serve.js');

// A Ctrl-C reaches the whole terminal's group: the primary, which gets it too, stops the workers in order.
process.on('SIGINT', () => {});

process.once('message', async (/** @type {any} */ message) => {
  if (message?.kind !== 'start') return;
  /** @type {import('./config.js').ServerConfig} */
  const config = message.config;
  const prefix = `serve[${message.index + 1}]: `;
  // Every worker starts the same way: only the first says how.
  let started = message.index === 0;
  const log = (/** @type {string} */ line) => {
    if (started) console.log(`${prefix}${line}`);
  };
  try {
    const running = await startServer(config, { log });
    let stopping = false;
    const stop = () => {
      if (stopping) return;
      stopping = true;
      running.close().then(() => process.exit(0), (error) => {
        console.error(`${prefix}while stopping: ${error instanceof Error ? error.message : error}`);
        process.exit(1);
      });
    };
    process.on('message', (/** @type {any} */ next) => {
      if (next?.kind === 'stop') stop();
    });
    process.on('SIGTERM', stop);
    started = true;
    process.send?.({ kind: 'ready', port: running.port, publicUrl: running.publicUrl });
  } catch (error) {
    process.send?.({ kind: 'failed', error: `${prefix}${error instanceof Error ? error.message : error}` }, undefined, {}, () => process.exit(1));
  }
});
process.send?.({ kind: 'waiting' });
